using System.Numerics;
using Vell.Content;
using Vell.Core;
using Vell.Engine;
using Vell.Game.Tests.Support;

namespace Vell.Game.Tests.Levels;

/// <summary>A headless run of the game's own scenes and assets, its save store in memory unless a test gives it a file.</summary>
internal static class LevelsFixture
{
    public static GameTestRuntime Start(SceneList? scenes = null)
    {
        var runtime = new GameTestRuntime(scenes: scenes ?? GameScenes.Create());
        VellGame.AddGameAssets(runtime.Runtime);
        return runtime;
    }

    private const float Frame = 1f / 60;

    /// <summary>Above the stick and below the HUD's top rows: a press there lands on no element.</summary>
    public static readonly Vector2 Field = new(270, 600);

    /// <summary>A level of the game, started by the player's first press on the field, after a moment of play.</summary>
    public static GameTestRuntime RunningLevel(int number)
    {
        var game = Start();
        game.Enter("Level_" + number);
        game.StartLevel();
        return game;
    }

    /// <summary>The player's first press, on the field, and a moment of play.</summary>
    public static void StartLevel(this GameTestRuntime game)
    {
        game.Runtime.Input.SetPointer(true, Field);
        game.Frames(1, Frame);
        game.Runtime.Input.SetPointer(false, Field);
        game.Frames(10, Frame);
        Assert.IsType<RunningState>(Scene.FindFirst<GameStateMachine>()!.Last);
    }

    /// <summary>A key held for a frame and let go for the next, as a player taps it.</summary>
    public static void Press(this GameTestRuntime game, Key key)
    {
        game.Runtime.Input.SetKey(key, true);
        game.Frames(1, Frame);
        game.Runtime.Input.SetKey(key, false);
        game.Frames(1, Frame);
    }

    /// <summary>A press and a release on the middle of the element, as it is laid out now, after its panel has popped into place.</summary>
    public static void Click(this GameTestRuntime game, Component element)
    {
        game.Frames(40, Frame);
        game.Runtime.Ui.LayOut();
        game.ClickAt(element.GetComponent<RectTransform>()!.ScreenRect.Center);
    }

    /// <summary>A press and a release at a point of the screen, each in a frame of its own.</summary>
    public static void ClickAt(this GameTestRuntime game, Vector2 at)
    {
        game.Runtime.Input.SetPointer(true, at);
        game.Frames(1, Frame);
        game.Runtime.Input.SetPointer(false, at);
        game.Frames(1, Frame);
    }

    /// <summary>Loads a scene and runs one frame in it, so its components have started.</summary>
    public static void Enter(this GameTestRuntime runtime, string sceneName)
    {
        runtime.Runtime.LoadScene(sceneName);
        runtime.Frames(1);
    }

    /// <summary>The calls made on the outside services since <paramref name="from"/>, one line each.</summary>
    public static List<string> CallsSince(this GameTestRuntime runtime, int from = 0) =>
        runtime.ServiceCalls.Skip(from).Select(Describe).ToList();

    public static string Describe(ServiceCall call) => call.Parameters is null
        ? $"{call.Operation} {call.EventName}".TrimEnd()
        : $"{call.Operation} {call.EventName} {{{call.Parameters}}}";
}
