namespace Vell.Content.Levels;

/// <summary>One level's numbers: the gems a side must collect, and what the map generator lays out.</summary>
public sealed class LevelRow
{
    public int gemsGoal;

    public PlacementRow gems = new();

    public StonesRow stones = new();

    public PlacementRow bombs = new();

    public EnemiesRow enemies = new();
}
