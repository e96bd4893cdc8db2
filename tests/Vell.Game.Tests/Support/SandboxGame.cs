using Vell.Content;
using Vell.Engine;

namespace Vell.Game.Tests.Support;

/// <summary>A test runtime with the sandbox field loaded: ground, floor, the player's digger, its camera and the stick.</summary>
internal static class SandboxGame
{
    private const string SceneName = "Sandbox";

    public static GameTestRuntime Start(int? seed = null)
    {
        var game = new GameTestRuntime(seed, new SceneList().Add(SceneName, Sandbox.Build));
        game.Runtime.LoadScene(SceneName);
        return game;
    }
}
