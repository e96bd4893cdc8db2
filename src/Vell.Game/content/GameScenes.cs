using Vell.Content.Levels;
using Vell.Core;
using Vell.Engine;

namespace Vell.Content;

/// <summary>
/// The game's scene list, in build-index order: the menu, then each level of the level table at the index of its
/// number, each named as the scene settings the game ships name it.
/// </summary>
public static class GameScenes
{
    public static SceneList Create()
    {
        var names = ShippedData.Load<ScenesSettings>(nameof(ScenesSettings), "ScenesSettings.json");
        var scenes = new SceneList().Add(names.mainMenuSceneName, MainMenuScene.Build);
        var rows = LevelTable.Shipped.levels;
        for (var number = 1; number <= rows.Count; number++)
        {
            var levelNumber = number;
            var row = rows[number - 1];
            scenes.Add(names.LevelSceneName(levelNumber), () => LevelScene.Build(levelNumber, row));
        }

        return scenes;
    }
}
