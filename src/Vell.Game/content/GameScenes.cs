using Vell.Engine;

namespace Vell.Content;

/// <summary>The game's scene list, in build-index order.</summary>
public static class GameScenes
{
    public const string Empty = "Empty";

    public static SceneList Create() => new SceneList()
        .Add(Sandbox.SceneName, Sandbox.Build)
        .Add(Empty, static () => { });
}
