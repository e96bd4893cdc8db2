using Vell.Desktop.Tests.RaylibPlatform;

namespace Vell.Desktop.Tests.Headless;

public sealed class SeedDeterminismTests
{
    [Theory]
    [InlineData("--headless --seed 1234 --frames 240")]
    [InlineData("--headless --autoplay --seed 1234 --frames 240")]
    public void Headless_PrintsTheSameSummary_ForTheSameSeed(string commandLine)
    {
        var arguments = commandLine.Split(' ');

        var first = ProgramProcess.RunProgram(arguments);
        var second = ProgramProcess.RunProgram(arguments);

        Assert.True(first.ExitCode == 0, first.Errors);
        Assert.True(second.ExitCode == 0, second.Errors);
        var summary = SummaryLine(first.Output);
        Assert.StartsWith("summary ", summary);
        Assert.Contains("frames=240", summary);
        Assert.Equal(summary, SummaryLine(second.Output));
    }

    [Fact]
    public void HeadlessAutoplay_WithoutALength_EndsWithTheWonLevel_TheSameTwice()
    {
        string[] arguments = ["--headless", "--autoplay", "--level", "1", "--seed", "7"];

        var first = ProgramProcess.RunProgram(arguments);
        var second = ProgramProcess.RunProgram(arguments);

        Assert.True(first.ExitCode == 0, first.Errors);
        var summary = SummaryLine(first.Output);
        Assert.Matches(@"^summary scene=Level_1 frames=\d+ result=win player_gems=5 enemy_gems=0 goal=5$", summary);
        Assert.Equal(summary, SummaryLine(second.Output));
    }

    private static string SummaryLine(string output) =>
        output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[^1];
}
