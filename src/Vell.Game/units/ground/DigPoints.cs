using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Vell;

/// <summary>
/// The points of one dig laid out coordinate by coordinate, so a vertex is measured against a block of them at
/// once. Most vertices a dig looks at lie beyond most of its points; this finds the few pairs worth the full test.
/// The arrays grow with the largest dig seen and are kept, so a dig does not allocate.
/// </summary>
internal sealed class DigPoints
{
    /// <summary>How many points one measurement covers.</summary>
    public static readonly int Block = Vector256<float>.Count;

    private float[] _x = new float[Block];
    private float[] _y = new float[Block];
    private float[] _z = new float[Block];

    public int Count { get; private set; }

    public void Set(ReadOnlySpan<Vector3> points)
    {
        var blocks = (points.Length + Block - 1) / Block;
        if (blocks * Block > _x.Length)
        {
            _x = new float[blocks * Block];
            _y = new float[blocks * Block];
            _z = new float[blocks * Block];
        }

        for (var i = 0; i < points.Length; i++)
        {
            _x[i] = points[i].X;
            _y[i] = points[i].Y;
            _z[i] = points[i].Z;
        }

        Count = points.Length;
    }

    /// <summary>The <paramref name="point"/>th point of the dig.</summary>
    public Vector3 this[int point] => new(_x[point], _y[point], _z[point]);

    /// <summary>The block of points from <paramref name="first"/>, one point to a lane.</summary>
    public PointLanes Lanes(int first) =>
        new(Vector256.Create(_x.AsSpan(first, Block)), Vector256.Create(_y.AsSpan(first, Block)), Vector256.Create(_z.AsSpan(first, Block)));

    /// <summary>
    /// One bit for each point of the block from <paramref name="first"/> whose squared distance to
    /// <paramref name="world"/> is not beyond <paramref name="limitSquared"/>, the lowest bit for the first point;
    /// <paramref name="distances"/> holds the block's distances to <paramref name="world"/>. Each square is summed
    /// x, y, z in the order <see cref="Vector3.DistanceSquared"/> sums it, and the root rounds as
    /// <see cref="MathF.Sqrt"/> does, so every distance is the one measured point by point.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public uint Near(int first, Vector3 world, float limitSquared, out Vector256<float> distances)
    {
        var dx = Vector256.Create(_x.AsSpan(first, Block)) - Vector256.Create(world.X);
        var dy = Vector256.Create(_y.AsSpan(first, Block)) - Vector256.Create(world.Y);
        var dz = Vector256.Create(_z.AsSpan(first, Block)) - Vector256.Create(world.Z);
        var squared = (dx * dx) + (dy * dy) + (dz * dz);
        distances = Vector256.Sqrt(squared);
        var beyond = Vector256.GreaterThan(squared, Vector256.Create(limitSquared)).ExtractMostSignificantBits();
        return ~beyond & InBlock(first);
    }

    /// <summary>One bit for each point the block from <paramref name="first"/> holds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private uint InBlock(int first) => Count - first >= Block ? (1u << Block) - 1 : (1u << (Count - first)) - 1;
}

/// <summary>A block of a dig's points, coordinate by coordinate, one point to a lane.</summary>
internal readonly record struct PointLanes(Vector256<float> X, Vector256<float> Y, Vector256<float> Z);
