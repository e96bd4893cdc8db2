using System.Numerics;

namespace Vell.Content.Levels;

/// <summary>A range of the level table, both ends included.</summary>
public sealed class RangeRow
{
    public float min;

    public float max;

    /// <summary>The range as the game's components take one: x the minimum, y the maximum.</summary>
    public Vector2 AsVector => new(min, max);
}
