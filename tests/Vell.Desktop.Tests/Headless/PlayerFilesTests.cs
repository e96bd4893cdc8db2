using System.Text.Json;
using Microsoft.Data.Sqlite;
using Vell.Desktop.Tests.RaylibPlatform;

namespace Vell.Desktop.Tests.Headless;

/// <summary>The real program against the player's files: what it refuses, what it writes and what it never touches.</summary>
public sealed class PlayerFilesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vell-files-").FullName;

    private string DataHome => Path.Combine(_folder, "data");

    private string DataFolder => Path.Combine(DataHome, "vell");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("text")]
    [InlineData("folder")]
    [InlineData("another program's database")]
    public void NamedSaveHoldingSomethingElse_IsRefusedInOneLine_AndNothingIsTouched(string kind)
    {
        var named = Path.Combine(_folder, "named");
        switch (kind)
        {
            case "text":
                File.WriteAllText(named, "my notes, not a save");
                break;
            case "folder":
                Directory.CreateDirectory(named);
                break;
            default:
                using (var connection = new SqliteConnection($"Data Source={named};Pooling=False"))
                {
                    connection.Open();
                    using var command = connection.CreateCommand();
                    command.CommandText = "CREATE TABLE notes(text TEXT); INSERT INTO notes VALUES ('mine')";
                    command.ExecuteNonQuery();
                }

                break;
        }

        var before = Snapshot();

        var (exitCode, output, errors) = Run("--headless", "--frames", "2", "--save", named);

        Assert.True(exitCode == 2, $"the program ended with {exitCode}: {errors}");
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"vell-diggers: {named} is not a save store (", line);
        Assert.Empty(output);
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void LevelAskedFor_ReportsItsStart_AsARunFromTheMenuDoes()
    {
        var (exitCode, output, errors) = Run("--headless", "--frames", "3", "--level", "2");

        Assert.True(exitCode == 0, errors);
        Assert.Contains("scene=Level_2", output);
        var start = JsonDocument.Parse(Assert.Single(File.ReadAllLines(Path.Combine(DataFolder, "events.jsonl")))).RootElement;
        Assert.Equal("level_start", start.GetProperty("name").GetString());
        Assert.Equal(2, start.GetProperty("parameters").GetProperty("level").GetProperty("value").GetInt32());
    }

    /// <summary>The menu quiets the log for the rest of the run, yet the player still hears of each file the game can't use, once.</summary>
    [Fact]
    public void QuietedRun_StillSaysOnceForEachFileWhatCantBeKept()
    {
        File.WriteAllText(DataHome, "a file where the data folder should be");

        var (exitCode, _, errors) = Run("--headless", "--frames", "30", "--level", "2");

        Assert.True(exitCode == 0, errors);
        var lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Collection(
            lines,
            line => Assert.Contains("ERROR The save store", line),
            line => Assert.Contains("ERROR The settings", line),
            line => Assert.Contains("ERROR Can't write analytics events", line),
            line => Assert.EndsWith("not saved: RecentLevel = 2.", line));
    }

    [Fact]
    public async Task EightFirstRunsAtOnce_WriteOneWholeSettingsFile_AndNoErrorLine()
    {
        var runs = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Task.Run(() => Run("--headless", "--frames", "2"))));

        Assert.All(runs, run => Assert.True(run.ExitCode == 0 && run.Errors.Length == 0, run.Errors));
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(DataFolder, "settings.json")));
        Assert.Equal(300, settings.RootElement.GetProperty("analyticsSessionTimeoutSeconds").GetInt32());
        Assert.Equal(["events.jsonl", "save.db", "settings.json"], Directory.GetFiles(DataFolder).Select(Path.GetFileName).Order());
    }

    private (int ExitCode, string Output, string Errors) Run(params string[] arguments) =>
        ProgramProcess.RunProgram(arguments, start => start.Environment["XDG_DATA_HOME"] = DataHome);

    /// <summary>Every entry under the test's folder with its bytes, the player's data folder included.</summary>
    private List<string> Snapshot() => Directory
        .EnumerateFileSystemEntries(_folder, "*", SearchOption.AllDirectories)
        .Order(StringComparer.Ordinal)
        .Select(entry => File.Exists(entry) ? $"{entry} {Convert.ToHexString(File.ReadAllBytes(entry))}" : entry)
        .ToList();
}
