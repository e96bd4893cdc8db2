using System.Globalization;
using Vell.Engine;

namespace Vell.Content;

/// <summary>The game's scene list, in build-index order: the menu, then each level at the index of its number.</summary>
public static class GameScenes
{
    public const string MainMenu = "MainMenu";

    public const string LevelPrefix = "Level_";

    /// <summary>
    /// The gem goal of each level, level 1 first. A new level is a new goal here and a higher count of levels in
    /// Resources/ScenesSettings.json.
    /// </summary>
    private static readonly int[] s_gemsGoals = { 5, 6, 7, 8, 10 };

    public static SceneList Create()
    {
        var scenes = new SceneList().Add(MainMenu, MainMenuScene.Build);
        for (var number = 1; number <= s_gemsGoals.Length; number++)
        {
            var levelNumber = number;
            var gemsGoal = s_gemsGoals[number - 1];
            scenes.Add(LevelPrefix + levelNumber.ToString(CultureInfo.InvariantCulture), () => LevelScene.Build(levelNumber, gemsGoal));
        }

        return scenes;
    }
}
