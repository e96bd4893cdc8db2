using Vell.Engine;

namespace Vell.Content;

/// <summary>Sets up a runtime that plays this game: its scenes and its embedded assets.</summary>
public static class VellGame
{
    public static Runtime CreateRuntime(int? seed = null, bool echoLog = true)
    {
        var runtime = new Runtime(new RuntimeOptions
        {
            Scenes = GameScenes.Create(),
            Seed = seed,
            EchoLogToStandardError = echoLog,
        });
        runtime.Assets.AddEmbeddedSource(typeof(VellGame).Assembly);
        return runtime;
    }
}
