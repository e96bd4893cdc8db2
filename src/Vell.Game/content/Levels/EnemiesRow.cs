namespace Vell.Content.Levels;

/// <summary>The rival diggers of a level: how many stand at the spawn points, and how fast they run, in world units a second.</summary>
public sealed class EnemiesRow
{
    public RangeRow count = new();

    public float speed;
}
