using System.Numerics;

namespace Vell.Content.Levels;

/// <summary>The size of a level's field, in world units: its length runs along +X, where the stick's up points, its width across.</summary>
public sealed class FieldRow
{
    public float length;

    public float width;

    /// <summary>The size as the field's builders take it: x the length, y the width.</summary>
    public Vector2 Size => new(length, width);
}
