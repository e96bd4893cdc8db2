namespace Vell.Content.Levels;

/// <summary>The rival diggers of a level: how many stand at the spawn points.</summary>
public sealed class EnemiesRow
{
    public RangeRow count = new();
}
