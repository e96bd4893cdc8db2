using Vell.Desktop.Tests.RaylibPlatform;

namespace Vell.Desktop.Tests.Runs;

/// <summary>A level the program played headless and recorded, once for the tests that replay it, with the data folder it played on.</summary>
public sealed class RecordedRun : IDisposable
{
    public RecordedRun()
    {
        var (exitCode, output, errors) = Run("--headless", "--autoplay", "--level", "1", "--seed", "7", "--record", ReplayPath);
        Assert.True(exitCode == 0, errors);
        Summary = ReplayTests.SummaryLine(output);
        Bytes = File.ReadAllBytes(ReplayPath);
    }

    public string Folder { get; } = Directory.CreateTempSubdirectory("vell-replay-").FullName;

    public string DataHome => Path.Combine(Folder, "data");

    public string ReplayPath => Path.Combine(Folder, "level-1.replay");

    public string Summary { get; }

    public byte[] Bytes { get; }

    /// <summary>The program on the recorded run's data folder.</summary>
    public (int ExitCode, string Output, string Errors) Run(params string[] arguments) =>
        ProgramProcess.RunProgram(arguments, start => start.Environment["XDG_DATA_HOME"] = DataHome);

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
