using System.Numerics;
using System.Runtime.CompilerServices;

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
    /// Notes a dig that moved everything closer than <paramref name="radius"/> to <paramref name="point"/> but not
    /// this vertex at <paramref name="world"/>, which lies <paramref name="straight"/> from it: the way to that
    /// sphere, across the ground (perpendicular to <paramref name="up"/>) at the vertex's height. True when it is
    /// the nearest edge the vertex has seen.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Note(int vertex, Vector3 world, Vector3 point, float straight, float radius, Vector3 up, in Matrix4x4 worldToLocal) =>
        // The way across to a sphere is never shorter than the straight one, which the dig has already measured;
        // most vertices the dig passes already know a nearer edge, and that is settled here without a call.
        !_dug[vertex] && straight - radius < _gap[vertex] && NoteAcross(vertex, world, point, radius, up, worldToLocal);

    private bool NoteAcross(int vertex, Vector3 world, Vector3 point, float radius, Vector3 up, in Matrix4x4 worldToLocal)
    {
        var away = world - point;
        var rise = Vector3.Dot(away, up);
        var across = away - (rise * up);
        var distance = across.Length();
        var reachAtHeight = (radius * radius) - (rise * rise);
        if (!(reachAtHeight > 0) || !(distance > 1e-6f))
        {
            return false;
        }

        var gap = distance - MathF.Sqrt(reachAtHeight);
        if (!(gap < Reach) || !(gap < _gap[vertex]))
        {
            return false;
        }

        _gap[vertex] = MathF.Max(gap, 0);
        _toEdge[vertex] = Vector3.TransformNormal(across * (-_gap[vertex] / distance), worldToLocal);
        return true;
    }
}
