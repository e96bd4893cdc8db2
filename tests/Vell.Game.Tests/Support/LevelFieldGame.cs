using Vell.Content;
using Vell.Engine;

namespace Vell.Game.Tests.Support;

/// <summary>A test runtime with the level field loaded: ground, floor, the player's digger, its camera and the stick.</summary>
internal static class LevelFieldGame
{
    private const string SceneName = "LevelField";

    public static GameTestRuntime Start(int? seed = null)
    {
        var game = new GameTestRuntime(seed, new SceneList().Add(SceneName, LevelField.Build));
        game.Runtime.LoadScene(SceneName);
        return game;
    }
}
