using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Vell;

/// <summary>
/// The vertices a dig looks at, their world positions laid out coordinate by coordinate with the squared distance
/// each must come within to matter, so that a whole block of them is measured against every point at once. Most
/// lie beyond every point and are let go a block at a time. The arrays grow with the largest dig seen and are
/// kept, so a dig does not allocate.
/// </summary>
internal sealed class DigCandidates
{
    /// <summary>How many vertices one measurement covers.</summary>
    public static readonly int Block = Vector256<float>.Count;

    private int[] _index = new int[Block];
    private float[] _x = new float[Block];
    private float[] _y = new float[Block];
    private float[] _z = new float[Block];
    private float[] _limitSquared = new float[Block];

    public int Count { get; private set; }

    /// <summary>Empties the list and makes room for <paramref name="count"/> vertices.</summary>
    public void Clear(int count)
    {
        Count = 0;
        if (count > _index.Length)
        {
            var blocks = ((count + Block - 1) / Block) * Block;
            _index = new int[blocks];
            _x = new float[blocks];
            _y = new float[blocks];
            _z = new float[blocks];
            _limitSquared = new float[blocks];
        }
    }

    /// <summary>
    /// Adds the vertices <paramref name="indices"/> at their <paramref name="world"/> positions; there must be room
    /// for them. A vertex <paramref name="dug"/> marks as not dug hears of the edges passing by, so its limit is
    /// <paramref name="undugSquared"/>; every other vertex, and every vertex when there are no marks at all, has
    /// <paramref name="dugSquared"/>.
    /// </summary>
    public void AddAll(ReadOnlySpan<int> indices, ReadOnlySpan<Vector3> world, ReadOnlySpan<bool> dug, float dugSquared, float undugSquared)
    {
        var count = Count;
        var index = _index.AsSpan(count, indices.Length);
        var x = _x.AsSpan(count, indices.Length);
        var y = _y.AsSpan(count, indices.Length);
        var z = _z.AsSpan(count, indices.Length);
        var limit = _limitSquared.AsSpan(count, indices.Length);
        for (var i = 0; i < indices.Length; i++)
        {
            var vertex = indices[i];
            var at = world[vertex];
            index[i] = vertex;
            x[i] = at.X;
            y[i] = at.Y;
            z[i] = at.Z;
            limit[i] = (uint)vertex < (uint)dug.Length && !dug[vertex] ? undugSquared : dugSquared;
        }

        Count = count + indices.Length;
    }

    /// <summary>The vertex index of the <paramref name="candidate"/>th vertex added.</summary>
    public int Index(int candidate) => _index[candidate];

    /// <summary>
    /// One bit for each vertex of the block from <paramref name="first"/> that some point comes within its limit of,
    /// the lowest bit for the first vertex, and in <paramref name="reached"/> one bit for each that some point comes
    /// within <paramref name="reachSquared"/> of. Each square is summed as <see cref="DigPoints.Near"/> sums it, so a
    /// vertex let go here is one that no point would have come near.
    /// </summary>
    public uint NearAnyPoint(int first, DigPoints points, float reachSquared, out uint reached)
    {
        // The arrays hold whole blocks; the lanes past the last vertex hold what they held and are masked off.
        var vx = Vector256.Create(_x.AsSpan(first, Block));
        var vy = Vector256.Create(_y.AsSpan(first, Block));
        var vz = Vector256.Create(_z.AsSpan(first, Block));
        var limit = Vector256.Create(_limitSquared.AsSpan(first, Block));
        var reach = Vector256.Create(reachSquared);
        var near = Vector256<float>.Zero;
        var within = Vector256<float>.Zero;
        for (var point = 0; point < points.Count; point++)
        {
            var at = points[point];
            var dx = Vector256.Create(at.X) - vx;
            var dy = Vector256.Create(at.Y) - vy;
            var dz = Vector256.Create(at.Z) - vz;
            var squared = (dx * dx) + (dy * dy) + (dz * dz);
            near |= ~Vector256.GreaterThan(squared, limit);
            within |= ~Vector256.GreaterThan(squared, reach);
        }

        var inBlock = Count - first >= Block ? uint.MaxValue >> (32 - Block) : (1u << (Count - first)) - 1;
        reached = within.ExtractMostSignificantBits() & inBlock;
        return near.ExtractMostSignificantBits() & inBlock;
    }
}
