using System.Globalization;
using Vell.Utils;

namespace Vell.Core;

/// <summary>The names of the menu and of the level scenes, and how many levels there are.</summary>
public sealed class ScenesSettings : SingletonData<ScenesSettings>
{
    public string mainMenuSceneName = "MainMenu";

    /// <summary>A level's scene is named by this prefix followed by the level number.</summary>
    public string levelScenePrefix = "Level_";

    /// <summary>The highest level number.</summary>
    public int countOfLevels = 1;

    /// <summary>After the last level the next-level button goes back to level 1; otherwise it hides on the last level.</summary>
    public bool scenesLooped = true;

    /// <summary>The game's settings asset; every build ships one.</summary>
    public static ScenesSettings Loaded =>
        Instance ?? throw new InvalidOperationException("The ScenesSettings asset is missing from the game's resources.");

    public bool HasLevel(int levelNumber) => levelNumber > 0 && levelNumber <= countOfLevels;

    public string LevelSceneName(int levelNumber) => levelScenePrefix + levelNumber.ToString(CultureInfo.InvariantCulture);
}
