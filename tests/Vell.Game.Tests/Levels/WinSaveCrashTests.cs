using System.Diagnostics;
using Vell.Content;
using Vell.Databases;
using Vell.Engine;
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
            acknowledged.AddRange(game.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(Parse));
            Assert.True(acknowledged.Count >= acknowledgedBeforeKill, $"the game stopped early: {game.StandardError.ReadToEnd()}");
            Assert.Equal(137, game.ExitCode);
        }

        var expected = new int[WinSaveWriter.LevelCount + 1];
        foreach (var (level, value) in acknowledged)
        {
            expected[level] = value;
        }

        var inFlight = WinSaveWriter.NextWrite(acknowledged[^1].Level, acknowledged[^1].Value);
        using var runtime = new GameTestRuntime();
        using var store = KeyValueStore.Open(save.Path, VellGame.PlayerFiles.SaveApplicationId);
        runtime.Runtime.SaveStore = store;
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

    private static (int Level, int Value) Parse(string line)
    {
        var parts = line.Split(' ');
        return (int.Parse(parts[0]), int.Parse(parts[1]));
    }

    private static Process StartGame(string storePath)
    {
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
