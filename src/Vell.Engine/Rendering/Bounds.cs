using System.Numerics;

namespace Vell.Engine;

/// <summary>An axis-aligned box: its centre and its size on each axis.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    /// <summary>Half the size on each axis.</summary>
    public Vector3 Extents => Size * 0.5f;

    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public bool Contains(Vector3 point)
    {
        Vector3 min = Min, max = Max;
        return point.X >= min.X && point.X <= max.X
            && point.Y >= min.Y && point.Y <= max.Y
            && point.Z >= min.Z && point.Z <= max.Z;
    }

    public bool Intersects(Bounds other)
    {
        Vector3 min = Min, max = Max, otherMin = other.Min, otherMax = other.Max;
        return min.X <= otherMax.X && max.X >= otherMin.X
            && min.Y <= otherMax.Y && max.Y >= otherMin.Y
            && min.Z <= otherMax.Z && max.Z >= otherMin.Z;
    }

    public Bounds Encapsulate(Bounds other) => FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>One of the box's eight corners: bits 0, 1 and 2 of <paramref name="index"/> pick the maximum side on x, y and z.</summary>
    internal Vector3 Corner(int index)
    {
        var extents = Extents;
        return Center + new Vector3(
            (index & 1) == 0 ? -extents.X : extents.X,
            (index & 2) == 0 ? -extents.Y : extents.Y,
            (index & 4) == 0 ? -extents.Z : extents.Z);
    }

    /// <summary>
    /// The world box around this local box carried through a transform (its position, rotation and scale, a
    /// scaled parent's skew included): the centre goes through the transform's matrix, and each half-size through
    /// the size of the matrix's entries, which gives the box around the eight carried corners.
    /// </summary>
    public Bounds TransformedBy(Transform transform)
    {
        var m = transform.LocalToWorldMatrix;
        var center = Vector3.Transform(Center, m);
        var e = Extents;
        var extents = new Vector3(
            (MathF.Abs(m.M11) * e.X) + (MathF.Abs(m.M21) * e.Y) + (MathF.Abs(m.M31) * e.Z),
            (MathF.Abs(m.M12) * e.X) + (MathF.Abs(m.M22) * e.Y) + (MathF.Abs(m.M32) * e.Z),
            (MathF.Abs(m.M13) * e.X) + (MathF.Abs(m.M23) * e.Y) + (MathF.Abs(m.M33) * e.Z));
        return new Bounds(center, extents * 2);
    }
}
