using System.Numerics;

namespace Vell.Engine;

/// <summary>An axis-aligned box: its centre and its half size on each axis.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    public Vector3 Size => Extents * 2;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) / 2, (max - min) / 2);

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    /// <summary>The world box around this local box carried through a transform (its position, rotation and scale).</summary>
    public Bounds TransformedBy(Transform transform)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (var corner = 0; corner < 8; corner++)
        {
            var local = Center + new Vector3(
                (corner & 1) == 0 ? -Extents.X : Extents.X,
                (corner & 2) == 0 ? -Extents.Y : Extents.Y,
                (corner & 4) == 0 ? -Extents.Z : Extents.Z);
            var world = transform.TransformPoint(local);
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }

        return FromMinMax(min, max);
    }
}
