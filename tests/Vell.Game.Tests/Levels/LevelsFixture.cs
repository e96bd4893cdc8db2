using Vell.Content;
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

    /// <summary>Loads a scene and runs one frame in it, so its components have started.</summary>
    public static void Enter(this GameTestRuntime runtime, string sceneName)
    {
        runtime.Runtime.LoadScene(sceneName);
        runtime.Frames(1);
    }

    /// <summary>The calls made on the outside services since <paramref name="from"/>, one line each.</summary>
    public static List<string> CallsSince(this GameTestRuntime runtime, int from = 0) =>
        runtime.Runtime.ServiceCalls.Skip(from).Select(Describe).ToList();

    public static string Describe(ServiceCall call) => call.Parameters is null
        ? $"{call.Operation} {call.EventName}".TrimEnd()
        : $"{call.Operation} {call.EventName} {{{call.Parameters}}}";
}
