namespace Vell.Content.Levels;

/// <summary>
/// The game's levels as data, one row per level in level order: a designer adds a level by adding a row. The
/// table ships embedded in the game as levels.json.
/// </summary>
public sealed class LevelTable
{
    public const string AssetPath = "levels";

    public List<LevelRow> levels = new();

    /// <summary>The table the game ships, read from the game's own resources.</summary>
    public static LevelTable Shipped => ShippedData.Load<LevelTable>(AssetPath, "levels.json");
}
