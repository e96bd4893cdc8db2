using System.Globalization;
using Vell.Content;
using Vell.Core;
using Vell.Databases;
using Vell.Engine;
using Vell.Gameplay;

namespace Vell.Game.Tests.Levels;

/// <summary>
/// The test assembly's entry point: a game that clears every level's completion flag, then wins the levels one after
/// another, without end, against a real save store, until the crash test kills it. Each flag goes through the path a
/// win takes, the level database's win hook and the completion container, and each is printed as "level value" once
/// its write has returned.
/// </summary>
internal static class WinSaveWriter
{
    public const string StorePathVariable = "VELL_WIN_WRITER_STORE";

    public const int LevelCount = 5;

    public static int Main()
    {
        var path = Environment.GetEnvironmentVariable(StorePathVariable);
        if (string.IsNullOrEmpty(path))
        {
            Console.Error.WriteLine($"This assembly holds tests; as a program it wins levels into the save store that {StorePathVariable} names.");
            return 2;
        }

        using var store = KeyValueStore.Open(path, VellGame.PlayerFiles.SaveApplicationId);
        using var runtime = new Runtime(new RuntimeOptions { Scenes = LevelScenes() });
        VellGame.AddGameAssets(runtime);
        runtime.Services.SaveStore = store;
        var completions = new LevelCompletionContainer();
        while (true)
        {
            for (var level = 1; level <= LevelCount; level++)
            {
                completions.Set(level, false);
                Acknowledge(level, 0);
            }

            for (var level = 1; level <= LevelCount; level++)
            {
                runtime.LoadScene(level - 1);
                var machine = Scene.FindFirst<GameStateMachine>()!;
                machine.Push(new RunningState());
                machine.Push(new WinState());
                Acknowledge(level, 1);
            }
        }
    }

    /// <summary>The write that follows an acknowledged one, as the loop above makes them.</summary>
    public static (int Level, int Value) NextWrite(int level, int value) => (level, value) switch
    {
        (LevelCount, 0) => (1, 1),
        (LevelCount, 1) => (1, 0),
        _ => (level + 1, value),
    };

    /// <summary>Levels with nothing but what a win saves: the level itself and its database.</summary>
    private static SceneList LevelScenes()
    {
        var scenes = new SceneList();
        for (var number = 1; number <= LevelCount; number++)
        {
            var levelNumber = number;
            scenes.Add("Level_" + levelNumber.ToString(CultureInfo.InvariantCulture), () =>
            {
                var levelObject = new SceneObject(nameof(Level), active: false);
                levelObject.AddComponent<Level>()._levelNumber = levelNumber;
                levelObject.SetActive(true);
                new SceneObject(nameof(LevelDatabase)).AddComponent<LevelDatabase>();
            });
        }

        return scenes;
    }

    private static void Acknowledge(int level, int value)
    {
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{level} {value}"));
        Console.Out.Flush();
    }
}
