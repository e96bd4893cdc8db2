using System.Numerics;
using System.Runtime.Intrinsics;

namespace Vell;

/// <summary>
/// Where the trenches' edges really run. The vertices know only whether a dig moved them, so an edge drawn
/// through them zigzags at their spacing; the digs know better: a dig moves everything inside a sphere round its
/// point. For each vertex no dig has moved, this keeps the shortest way across the ground to the nearest sphere,
/// which is the way to the edge of the dug ground, since that is the union of the spheres.
/// </summary>
internal sealed class TrenchEdges
{
    /// <summary>How far from an edge, in world units, a vertex still keeps its way to it.</summary>
    public const float Reach = 0.2f;

    private readonly bool[] _dug;
    private readonly float[] _gap;
    private readonly Vector3[] _toEdge;

    public TrenchEdges(int vertexCount)
    {
        _dug = new bool[vertexCount];
        _gap = new float[vertexCount];
        _toEdge = new Vector3[vertexCount];
        Array.Fill(_gap, float.PositiveInfinity);
    }

    public bool IsDug(int vertex) => _dug[vertex];

    /// <summary>Whether a dig has moved each vertex, by index.</summary>
    public ReadOnlySpan<bool> Dug => _dug;

    /// <summary>The distance in world units from an undug vertex to the nearest edge; infinite when none is near.</summary>
    public float Gap(int vertex) => _gap[vertex];

    /// <summary>The way from an undug vertex to the nearest edge, in the ground's local space.</summary>
    public Vector3 ToEdge(int vertex) => _toEdge[vertex];

    /// <summary>Marks a vertex moved by a dig. True the first time: it has just become part of a trench.</summary>
    public bool MarkDug(int vertex)
    {
        if (_dug[vertex])
        {
            return false;
        }

        _dug[vertex] = true;
        _gap[vertex] = 0;
        _toEdge[vertex] = Vector3.Zero;
        return true;
    }

    /// <summary>
    /// Notes the digs at the <paramref name="passing"/> lanes of <paramref name="points"/>, in lane order, each of
    /// which moved everything closer than <paramref name="radius"/> to its point but not this vertex at
    /// <paramref name="world"/>, which lies as far from it as its lane of <paramref name="straight"/>: the way to that
    /// sphere, across the ground (perpendicular to <paramref name="up"/>) at the vertex's height. True when one of them
    /// is the nearest edge the vertex has seen.
    /// </summary>
    public bool Note(int vertex, Vector3 world, in PointLanes points, Vector256<float> straight, uint passing, float radius, Vector3 up, in Matrix4x4 worldToLocal)
    {
        if (_dug[vertex])
        {
            return false;
        }

        // Each lane sums as Vector3 sums a dot product and a length, x, y, z, so a lane's way is the one the vertex
        // would measure to that point alone.
        var awayX = Vector256.Create(world.X) - points.X;
        var awayY = Vector256.Create(world.Y) - points.Y;
        var awayZ = Vector256.Create(world.Z) - points.Z;
        var rise = (awayX * up.X) + (awayY * up.Y) + (awayZ * up.Z) + Vector256<float>.Zero;
        var acrossX = awayX - (rise * up.X);
        var acrossY = awayY - (rise * up.Y);
        var acrossZ = awayZ - (rise * up.Z);
        var distance = Vector256.Sqrt((acrossX * acrossX) + (acrossY * acrossY) + (acrossZ * acrossZ));
        var reachAtHeight = Vector256.Create(radius * radius) - (rise * rise);
        var gap = distance - Vector256.Sqrt(reachAtHeight);
        var meets = Vector256.GreaterThan(reachAtHeight, Vector256<float>.Zero)
            & Vector256.GreaterThan(distance, Vector256.Create(1e-6f))
            & Vector256.LessThan(gap, Vector256.Create(Reach));
        var lanes = passing & meets.ExtractMostSignificantBits();
        var nearer = false;
        while (lanes != 0)
        {
            var lane = BitOperations.TrailingZeroCount(lanes);
            lanes &= lanes - 1;

            // The way across to a sphere is never shorter than the straight one, which the dig has already measured;
            // most points the vertex hears of are farther than an edge it already knows, and are settled by that.
            var laneGap = gap.GetElement(lane);
            if (!(straight.GetElement(lane) - radius < _gap[vertex]) || !(laneGap < _gap[vertex]))
            {
                continue;
            }

            _gap[vertex] = MathF.Max(laneGap, 0);
            var across = new Vector3(acrossX.GetElement(lane), acrossY.GetElement(lane), acrossZ.GetElement(lane));
            _toEdge[vertex] = Vector3.TransformNormal(across * (-_gap[vertex] / distance.GetElement(lane)), worldToLocal);
            nearer = true;
        }

        return nearer;
    }
}
