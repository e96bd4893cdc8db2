/*
 * Runs the program as a separate process against files prepared on disk, then checks its exit
 * code, its two output streams and what became of the files. Each test has a temporary folder, and
 * Run points XDG_DATA_HOME into it, so the program keeps its save, settings and event log there
 * and not in the real user's data folder. Execute builds SQLite databases, Fifo makes named pipes,
 * and Snapshot records the folder's contents so that a test can show nothing changed.
 */
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Vell.Desktop.Tests.RaylibPlatform;
using Vell.Engine;

namespace Vell.Desktop.Tests.Headless;

/// <summary>The real program against the player's files: what it refuses, what it writes and what it never touches.</summary>
public sealed class PlayerFilesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vell-files-").FullName;

    /// <summary>
    /// Not created in advance: a first run has to make it, and one test puts a plain file here to
    /// prevent that.
    /// </summary>
    private string DataHome => Path.Combine(_folder, "data");

    private string DataFolder => Path.Combine(DataHome, "vell");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The refusals share one exit code and one form of message. The kinds run from a file that is
    /// no database at all to a genuine save with something unusable beside it.
    /// </summary>
    [Theory]
    [InlineData("text")]
    [InlineData("folder")]
    [InlineData("another program's database")]
    [InlineData("another program's database with a kv table")]
    [InlineData("a save with a FIFO journal")]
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
            case "another program's database":
                Execute(named, "CREATE TABLE notes(text TEXT); INSERT INTO notes VALUES ('mine')");
                break;
            case "another program's database with a kv table":
                // This one has the same kv table as a save, so the table alone must not be enough
                // for the program to accept the file and write into it.
                Execute(named, "CREATE TABLE kv(key TEXT PRIMARY KEY, value INTEGER NOT NULL); CREATE TABLE notes(text TEXT); INSERT INTO notes VALUES ('mine')");
                break;
            default:
                // The program makes a genuine save first, so only the pipe is wrong. SQLite looks
                // for a rollback journal under the database's name plus "-journal", and opening a
                // pipe for reading blocks until someone writes to it.
                Assert.True(Run("--headless", "--frames", "2", "--save", named).ExitCode == 0);
                Fifo(named + "-journal");
                break;
        }

        // Covers the data folder as well: the refused run may not write settings or events either,
        // nor create the folder where it doesn't exist yet.
        var before = Snapshot();

        var (exitCode, output, errors) = Run("--headless", "--frames", "2", "--save", named);

        Assert.True(exitCode == 2, $"the program ended with {exitCode}: {errors}");
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The reason in the brackets depends on the kind, so only the fixed start and end of the
        // line are checked.
        Assert.StartsWith($"vell-diggers: {named} is not a save store (", line);
        Assert.EndsWith("Name a new file or a save of this game.", line);
        Assert.Empty(output);
        Assert.Equal(before, Snapshot());
    }

    /// <summary>
    /// A data folder laid out to hang, crash or lead the game astray: a FIFO as the save's journal, settings claiming a
    /// gigabyte, the event log a link to someone else's file. A level asked for on the command line plays all the same,
    /// with its progress, and each file gets one line.
    /// </summary>
    [Fact]
    public void HostileDataFolder_GivesOneLinePerFile_AndTheLevelPlaysWithItsProgress()
    {
        // An ordinary run lays out the data folder, whose files are then spoiled one by one. It
        // plays level 3, so a recent level of 2 at the end can only come from the second run.
        Assert.True(Run("--headless", "--frames", "2", "--level", "3").ExitCode == 0);
        Fifo(Path.Combine(DataFolder, "save.db-journal"));
        using (var settings = File.OpenWrite(Path.Combine(DataFolder, "settings.json")))
        {
            // 1L << 30 bytes is 1024 times the 1024 KiB that the expected message names as the
            // limit. The block closes the file before the program starts.
            settings.SetLength(1L << 30);
        }

        var elsewhere = Path.Combine(_folder, "someone else's file");
        File.WriteAllText(elsewhere, "kept as it is\n");
        // A link can't be created where a file already exists, so the log of the first run goes
        // first.
        File.Delete(Path.Combine(DataFolder, "events.jsonl"));
        File.CreateSymbolicLink(Path.Combine(DataFolder, "events.jsonl"), elsewhere);

        var (exitCode, output, errors) = Run("--headless", "--frames", "3", "--level", "2");

        Assert.True(exitCode == 0, errors);
        Assert.Contains("scene=Level_2", output);
        // Collection checks number and order together: exactly three lines, for the journal, the
        // settings and the event log.
        Assert.Collection(
            errors.Split('\n', StringSplitOptions.RemoveEmptyEntries),
            line => Assert.Contains("save.db-journal is not a file SQLite wrote", line),
            line => Assert.Contains("settings.json held more than 1024 KiB", line),
            line => Assert.Contains("events.jsonl can't be written (it is a symbolic link)", line));
        // An event appended through the link would show up here.
        Assert.Equal("kept as it is\n", File.ReadAllText(elsewhere));
        // Read-only, so the check can't create or change the save it examines; without pooling,
        // the file is closed on disposal and not kept open for reuse.
        using var save = new SqliteConnection($"Data Source={Path.Combine(DataFolder, "save.db")};Mode=ReadOnly;Pooling=False");
        save.Open();
        using var read = save.CreateCommand();
        read.CommandText = "SELECT value FROM kv WHERE key = 'RecentLevel'";
        // SQLite integers come back as long, hence 2L.
        Assert.Equal(2L, read.ExecuteScalar());
    }

    /// <summary>A save written before the game marked its saves is the player's progress: the game takes it up where it was left.</summary>
    [Fact]
    public void SaveFromBeforeSavesWereMarked_KeepsItsProgress()
    {
        // No run has come before, so the folder has to be made by hand for the database.
        Directory.CreateDirectory(DataFolder);
        Execute(Path.Combine(DataFolder, "save.db"), "PRAGMA journal_mode=WAL; CREATE TABLE IF NOT EXISTS kv(key TEXT PRIMARY KEY, value INTEGER NOT NULL); INSERT INTO kv VALUES ('RecentLevel', 4), ('CompletedLevel_3', 1)");

        var (exitCode, output, errors) = Run("--headless", "--frames", "3");

        Assert.True(exitCode == 0 && errors.Length == 0, errors);
        // No level is named on the command line, so Level_4 can only come from the RecentLevel
        // row.
        Assert.Contains("scene=Level_4", output);
        // A file of this name would mean the old save had been put aside and not taken up.
        Assert.Empty(Directory.GetFiles(DataFolder, "*.corrupt-*"));
    }

    [Fact]
    public void LevelAskedFor_ReportsItsStart_AsARunFromTheMenuDoes()
    {
        var (exitCode, output, errors) = Run("--headless", "--frames", "3", "--level", "2");

        Assert.True(exitCode == 0, errors);
        Assert.Contains("scene=Level_2", output);
        // Single demands exactly one event in the log, so a start that is reported twice fails as
        // well.
        var start = JsonDocument.Parse(Assert.Single(File.ReadAllLines(Path.Combine(DataFolder, "events.jsonl")))).RootElement;
        Assert.Equal("level_start", start.GetProperty("name").GetString());
        Assert.Equal(2, start.GetProperty("parameters").GetProperty("level").GetProperty("value").GetInt32());
    }

    /// <summary>The menu quiets the log for the rest of the run, yet the player still hears of each file the game can't use, once.</summary>
    [Fact]
    public void QuietedRun_StillSaysOnceForEachFileWhatCantBeKept()
    {
        // With a file in the folder's place nothing can be created beneath it, so save, settings
        // and event log all fail in the same run.
        File.WriteAllText(DataHome, "a file where the data folder should be");

        var (exitCode, _, errors) = Run("--headless", "--frames", "30", "--level", "2");

        Assert.True(exitCode == 0, errors);
        var lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Four lines and no more, although the run lasts 30 frames: a failure repeated on later
        // frames would add to them. The last names the value that was lost.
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
        // None of the eight finds a data folder, so they race to create the same files. Run blocks
        // until its process has ended, so each gets a task of its own.
        var runs = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Task.Run(() => Run("--headless", "--frames", "2"))));

        Assert.All(runs, run => Assert.True(run.ExitCode == 0 && run.Errors.Length == 0, run.Errors));
        // Parsing fails if the writers left the file cut short or mixed together.
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(DataFolder, "settings.json")));
        Assert.Equal(300, settings.RootElement.GetProperty("analyticsSessionTimeoutSeconds").GetInt32());
        // The exact list also rules out leftovers, such as temporary files or SQLite's side files.
        Assert.Equal(["events.jsonl", "save.db", "settings.json"], Directory.GetFiles(DataFolder).Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// The variable is set for the child process only, so tests running in parallel keep their
    /// folders apart.
    /// </summary>
    private (int ExitCode, string Output, string Errors) Run(params string[] arguments) =>
        ProgramProcess.RunProgram(arguments, start => start.Environment["XDG_DATA_HOME"] = DataHome);

    /// <summary>Every entry under the test's folder with its bytes, the player's data folder included; FIFOs are named, never opened.</summary>
    private List<string> Snapshot() => Directory
        .EnumerateFileSystemEntries(_folder, "*", SearchOption.AllDirectories)
        .Order(StringComparer.Ordinal)
        .Select(entry => PathKinds.Of(entry) is PathKind.RegularFile ? $"{entry} {Convert.ToHexString(File.ReadAllBytes(entry))}" : $"{entry} {PathKinds.Of(entry)}")
        .ToList();

    private static void Execute(string database, string sql)
    {
        // Opening creates the database when there is none. Without pooling the file is released on
        // disposal, before the program or Snapshot gets to it.
        using var connection = new SqliteConnection($"Data Source={database};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static void Fifo(string path)
    {
        // Uses the system's mkfifo command, so these tests need a Unix-like platform.
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        // Without this check a failed command would leave no pipe, and the test would go on
        // without the obstacle it is about.
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
