namespace Vell.Content.Levels;

/// <summary>The stones of a level: as any placement, and each stone scaled by a factor drawn from a range.</summary>
public sealed class StonesRow : PlacementRow
{
    public RangeRow scale = new() { min = 1, max = 1 };
}
