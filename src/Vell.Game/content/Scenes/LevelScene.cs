using Vell.Content.Levels;
using Vell.Content.Themes;
using Vell.Core;
using Vell.Databases;
using Vell.Engine;
using Vell.Gameplay;

namespace Vell.Content;

/// <summary>
/// A level: the playable field, the level's number and gem goal, its progress records and its way out, the field's
/// layout, the gem hub that keeps the score and the HUD and windows that show it.
/// </summary>
public static class LevelScene
{
    public static void Build(int levelNumber, LevelRow row)
    {
        var theme = Theme(levelNumber, row);
        LevelField.Build(row.field.Size, theme);

        // The level comes first: the level database looks for it as it wakes, to save it as the recent level.
        var levelObject = new SceneObject(nameof(Level), active: false);
        var level = levelObject.AddComponent<Level>();
        level._levelNumber = levelNumber;
        level.gemsGoal = row.gemsGoal;
        levelObject.AddComponent<WinRating>();
        levelObject.SetActive(true);

        new SceneObject(nameof(LevelDatabase)).AddComponent<LevelDatabase>();
        new SceneObject(nameof(SceneLoader)).AddComponent<SceneLoader>();

        // The field is laid out before the hub wakes: the hub hears only the gems lying in the scene by then.
        LevelMap.Build(row, theme.Rocks);
        new SceneObject(nameof(GemHub)).AddComponent<GemHub>();
        LevelHud.Build(Scene.FindFirst<Canvas>()!.Transform, level);
        LevelFeel.Build();
    }

    /// <summary>The level's theme; a name the theme table lacks is told and the level drawn in the default theme.</summary>
    private static ThemeRow Theme(int levelNumber, LevelRow row)
    {
        var themes = ThemeTable.Shipped;
        if (themes.Find(row.theme) is { } theme)
        {
            return theme;
        }

        Log.Warning($"Level {levelNumber} names the theme \"{row.theme}\", which themes.json does not hold; it is drawn in \"{ThemeTable.DefaultTheme}\".");
        return themes.Find(ThemeTable.DefaultTheme)
            ?? throw new InvalidOperationException($"The theme table themes.json holds no \"{ThemeTable.DefaultTheme}\".");
    }
}
