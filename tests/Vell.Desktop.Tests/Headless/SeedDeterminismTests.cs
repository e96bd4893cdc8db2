using Vell.Desktop.Tests.Window;

namespace Vell.Desktop.Tests.Headless;

public sealed class SeedDeterminismTests
{
    [Fact]
    public void Headless_PrintsTheSameSummary_ForTheSameSeed()
    {
        string[] arguments = ["--headless", "--seed", "1234", "--frames", "240"];

        var first = ProgramProcess.RunProgram(arguments);
        var second = ProgramProcess.RunProgram(arguments);

        Assert.True(first.ExitCode == 0, first.Errors);
        Assert.True(second.ExitCode == 0, second.Errors);
        var summary = SummaryLine(first.Output);
        Assert.StartsWith("summary ", summary);
        Assert.Contains("frames=240", summary);
        Assert.Equal(summary, SummaryLine(second.Output));
    }

    private static string SummaryLine(string output) =>
        output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[^1];
}
