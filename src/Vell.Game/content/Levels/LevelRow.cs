using Vell.Content.Themes;

namespace Vell.Content.Levels;

/// <summary>One level's numbers: the field, the gems a side must collect, what the map generator lays out (the coins' worth with them), and the colour theme it is drawn in.</summary>
public sealed class LevelRow
{
    public FieldRow field = new();

    public int gemsGoal;

    /// <summary>The name of a theme in themes.json.</summary>
    public string theme = ThemeTable.DefaultTheme;

    public PlacementRow gems = new();

    public StonesRow stones = new();

    public PlacementRow bombs = new();

    public CoinsRow coins = new();

    public EnemiesRow enemies = new();
}
