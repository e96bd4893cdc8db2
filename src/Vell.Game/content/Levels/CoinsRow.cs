namespace Vell.Content.Levels;

/// <summary>The coins of a level: as any placement, and the money each is worth.</summary>
public sealed class CoinsRow : PlacementRow
{
    public int value = 1;
}
