using System.Globalization;
using Vell.Content.Levels;
using Vell.Engine;

namespace Vell.Content;

/// <summary>The game's scene list, in build-index order: the menu, then each level of the level table at the index of its number.</summary>
public static class GameScenes
{
    public const string MainMenu = "MainMenu";

    public const string LevelPrefix = "Level_";

    public static SceneList Create()
    {
        var scenes = new SceneList().Add(MainMenu, MainMenuScene.Build);
        var rows = LevelTable.Shipped.levels;
        for (var number = 1; number <= rows.Count; number++)
        {
            var levelNumber = number;
            var row = rows[number - 1];
            scenes.Add(LevelPrefix + levelNumber.ToString(CultureInfo.InvariantCulture), () => LevelScene.Build(levelNumber, row));
        }

        return scenes;
    }
}
