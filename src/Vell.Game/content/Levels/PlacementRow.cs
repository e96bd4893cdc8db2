namespace Vell.Content.Levels;

/// <summary>How many of one kind of thing the map generator scatters, and how far each keeps from what lies before it.</summary>
public class PlacementRow
{
    public RangeRow count = new();

    public float radius;
}
