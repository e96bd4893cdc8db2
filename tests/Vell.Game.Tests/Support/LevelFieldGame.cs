using System.Numerics;
using Vell.Content;
using Vell.Content.Levels;
using Vell.Engine;

namespace Vell.Game.Tests.Support;

/// <summary>A test runtime with the level field loaded: ground, floor, the player's digger, its camera and the stick.</summary>
internal static class LevelFieldGame
{
    private const string SceneName = "LevelField";

    /// <summary>The first level's field.</summary>
    public static readonly Vector2 FieldSize = LevelTable.Shipped.levels[0].field.Size;

    public static GameTestRuntime Start(int? seed = null)
    {
        var game = new GameTestRuntime(seed, new SceneList().Add(SceneName, () => LevelField.Build(FieldSize)));
        game.Runtime.LoadScene(SceneName);
        return game;
    }
}
