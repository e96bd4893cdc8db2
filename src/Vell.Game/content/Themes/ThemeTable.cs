namespace Vell.Content.Themes;

/// <summary>The colour themes the levels name, shipped embedded in the game as themes.json: a designer adds a theme by adding a row.</summary>
public sealed class ThemeTable
{
    public const string AssetPath = "themes";

    /// <summary>The theme of a level that names none.</summary>
    public const string DefaultTheme = "meadow";

    public List<ThemeRow> themes = new();

    /// <summary>The table the game ships, read from the game's own resources.</summary>
    public static ThemeTable Shipped => ShippedData.Load<ThemeTable>(AssetPath, "themes.json");

    /// <summary>The theme of that name, or none.</summary>
    public ThemeRow? Find(string name)
    {
        foreach (var theme in themes)
        {
            if (string.Equals(theme.name, name, StringComparison.OrdinalIgnoreCase))
            {
                return theme;
            }
        }

        return null;
    }
}
