/*
 * Kills a real game process in the middle of saving and checks what its store file holds
 * afterwards. StartGame runs WinSaveWriter in a process of its own, which writes level flags and
 * prints a line with level and value for each write it has made. The tests read these lines as
 * acknowledgements, kill the process, collect the lines left in the pipe and open the file
 * themselves. The first test wants the last acknowledged value of each level, while the full disk
 * test accepts any earlier state, provided the flags once stood together.
 */
using System.Diagnostics;
using Vell.Content;
using Vell.Databases;
using Vell.Engine;
using Vell.Engine.Tests.Support;
using Vell.Game.Tests.Support;

namespace Vell.Game.Tests.Levels;

public sealed class WinSaveCrashTests
{
    [Theory]
    [InlineData(40)]
    [InlineData(97)]
    [InlineData(151)]
    public void GameKilledWhileItSavesWins_LeavesEachFlagWhole_AndTheStoreSound(int acknowledgedBeforeKill)
    {
        using var save = new TempSaveFile();
        var acknowledged = new List<(int Level, int Value)>();
        using (var game = StartGame(save.Path))
        {
            var stopAt = Stopwatch.StartNew();
            while (acknowledged.Count < acknowledgedBeforeKill && stopAt.Elapsed < TimeSpan.FromSeconds(60) && game.StandardOutput.ReadLine() is { } line)
            {
                acknowledged.Add(Parse(line));
            }

            game.Kill();
            game.WaitForExit();
            // Lines printed before the kill may still lie in the pipe. Left out, they would make a
            // newer stored value look wrong.
            acknowledged.AddRange(game.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(Parse));
            Assert.True(acknowledged.Count >= acknowledgedBeforeKill, $"the game stopped early: {game.StandardError.ReadToEnd()}");
            // On Unix, 137 is 128 + 9, the mark of a process ended by SIGKILL. It shows that the
            // game was cut off and didn't finish or crash by itself.
            Assert.Equal(137, game.ExitCode);
        }

        // One slot more than there are levels, so a level number is its own index and slot 0 stays
        // unused. Later acknowledgements overwrite earlier ones, and a level without any is
        // expected to read 0.
        var expected = new int[WinSaveWriter.LevelCount + 1];
        foreach (var (level, value) in acknowledged)
        {
            expected[level] = value;
        }

        // The kill can fall between a write and its printed line, so the write that would have
        // come next may or may not be in the file. Its level may hold either value; the others
        // have no such freedom.
        var inFlight = WinSaveWriter.NextWrite(acknowledged[^1].Level, acknowledged[^1].Value);
        using var runtime = new GameTestRuntime();
        using var store = KeyValueStore.Open(save.Path, VellGame.PlayerFiles.SaveApplicationId);
        runtime.Runtime.Services.SaveStore = store;
        Assert.True(store.IsAvailable);
        Assert.Empty(runtime.Errors);
        for (var level = 1; level <= WinSaveWriter.LevelCount; level++)
        {
            var stored = SaveStore.GetInt(LevelCompletionContainer.Key + level, 0);
            Assert.True(
                stored == expected[level] || (level == inFlight.Level && stored == inFlight.Value),
                $"level {level} holds {stored}; {expected[level]} was acknowledged last");
        }

        Assert.InRange(SaveStore.GetInt(LevelDatabase.RecentLevelKey, 1), 1, WinSaveWriter.LevelCount);
    }

    /// <summary>
    /// The disk fills while the game wins level after level: its wins are kept, and once there is room again they are
    /// saved with its next write. Killed while it catches up, the game leaves the flags as they stood at one moment of
    /// its play, never some saved and some lost.
    /// </summary>
    [SmallDiskTheory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(25)]
    public void GameKilledWhileItRetriesWinsAfterAFullDisk_LeavesTheFlagsAsTheyStoodAtOneMoment(int acknowledgedAfterRoom)
    {
        using var disk = new SmallDisk(kilobytes: 8192);
        var path = disk.File("save.db");
        var acknowledged = new List<(int Level, int Value)>();
        string errors;
        using (var game = StartGame(path))
        {
            ReadAcknowledgements(game, acknowledged, 5);
            for (var round = 0; round < 40; round++)
            {
                // The disk is filled again before each awaited line. That the lines keep coming
                // shows that the game plays on and acknowledges wins it can't save yet.
                disk.Fill();
                ReadAcknowledgements(game, acknowledged, acknowledged.Count + 1);
            }

            disk.Free();
            // With 0 the call returns at once, and the kill follows directly on the freeing of the
            // disk; larger numbers let the game get further in catching up.
            ReadAcknowledgements(game, acknowledged, acknowledged.Count + acknowledgedAfterRoom);
            game.Kill();
            game.WaitForExit();
            acknowledged.AddRange(game.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(Parse));
            errors = game.StandardError.ReadToEnd();
            Assert.Equal(137, game.ExitCode);
        }

        // Makes sure that writes really failed; had the disk never been full for the game, the
        // checks below would prove little.
        Assert.Contains("can't be written (the disk is full)", errors);
        // The write in flight is added as the last moment, since it may have been saved without
        // being acknowledged.
        var moments = FlagsAtEachMoment([.. acknowledged, WinSaveWriter.NextWrite(acknowledged[^1].Level, acknowledged[^1].Value)]);
        using var runtime = new GameTestRuntime();
        using var store = KeyValueStore.Open(path, VellGame.PlayerFiles.SaveApplicationId);
        runtime.Runtime.Services.SaveStore = store;
        Assert.True(store.IsAvailable);
        Assert.Empty(runtime.Errors);
        var stored = string.Concat(Enumerable.Range(1, WinSaveWriter.LevelCount).Select(level => SaveStore.GetInt(LevelCompletionContainer.Key + level, 0)));
        Assert.True(moments.Contains(stored), $"the flags {stored} never stood together; {acknowledged.Count} writes were acknowledged, the last {acknowledged[^1]}");
    }

    /// <summary>The flags of levels 1 to N, one digit each, after every number of the writes, none included.</summary>
    private static HashSet<string> FlagsAtEachMoment(List<(int Level, int Value)> writes)
    {
        var flags = new char[WinSaveWriter.LevelCount];
        Array.Fill(flags, '0');
        var moments = new HashSet<string> { new(flags) };
        foreach (var (level, value) in writes)
        {
            flags[level - 1] = (char)('0' + value);
            moments.Add(new string(flags));
        }

        return moments;
    }

    /// <summary>
    /// The number given is the total the list should reach, not how many more to read, which is why
    /// callers add to the current count.
    /// </summary>
    private static void ReadAcknowledgements(Process game, List<(int Level, int Value)> acknowledged, int until)
    {
        var stopAt = Stopwatch.StartNew();
        while (acknowledged.Count < until && stopAt.Elapsed < TimeSpan.FromSeconds(60) && game.StandardOutput.ReadLine() is { } line)
        {
            acknowledged.Add(Parse(line));
        }

        if (acknowledged.Count < until)
        {
            // Killed before its errors are read, because ReadToEnd waits until the process closes
            // the stream and a game still running would block it.
            game.Kill();
            Assert.Fail($"the game stopped early: {game.StandardError.ReadToEnd()}");
        }
    }

    private static (int Level, int Value) Parse(string line)
    {
        var parts = line.Split(' ');
        return (int.Parse(parts[0]), int.Parse(parts[1]));
    }

    private static Process StartGame(string storePath)
    {
        // DOTNET_HOST_PATH names the dotnet host that runs the tests, where it is set; otherwise
        // the one on the path is used. The store path travels in an environment variable, and both
        // that and the redirected output require UseShellExecute to be false.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(WinSaveWriter).Assembly.Location);
        start.Environment[WinSaveWriter.StorePathVariable] = storePath;
        return Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
    }
}
