using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Vell.Engine;

namespace Vell;

/// <summary>
/// The working copy of the ground's vertices and the digging that moves them. A dig looks only at the
/// vertices the spatial grid finds near its point; the per-vertex rule is the ring walk, so the result equals
/// a walk over every vertex. Moved vertices go to the mesh one by one, so the mesh's change record holds
/// exactly them; the drawn surface, when there is one, hears of them and of the vertices the dig passed close by.
/// </summary>
internal sealed class GroundDeformation
{
    // Float rounding in the world-to-local map must never drop a vertex on the edge of a dig.
    private const float QueryMargin = 1e-3f;

    // Far more than the rounding of a squared distance, far less than any spacing of vertices.
    private const float SquaredRoundingRoom = 1.001f;

    private readonly Mesh _mesh;
    private readonly GroundSurface? _surface;
    private readonly Vector3[] _vertices;
    private readonly VertexGrid _grid;
    private readonly List<int> _candidates = new();
    private readonly List<int> _moved = new();
    private readonly DigPoints _points = new();
    private readonly DigCandidates _near = new();

    // The vertices in world space as of the matrix they were mapped with: a dig measures every vertex it looks at
    // there, and most lie beyond every point, so they are not mapped again at each dig. None before the first dig.
    private readonly Vector3[] _world;
    private Matrix4x4? _worldMatrix;

    public GroundDeformation(Mesh mesh, GroundSurface? surface = null)
    {
        _mesh = mesh;
        _surface = surface;
        _vertices = (Vector3[])mesh.Vertices.Clone();
        _grid = new VertexGrid(_vertices);
        _world = new Vector3[_vertices.Length];
    }

    /// <summary>The vertex positions in the ground's local space; after setup the only source of them.</summary>
    public IReadOnlyList<Vector3> Vertices => _vertices;

    /// <summary>
    /// Digs at each of <paramref name="points"/> in turn, pushing the vertices near it along
    /// <paramref name="direction"/> by the rings' amounts; the ground ends as a dig at each point alone, one after
    /// another, would leave it, but the grid is asked once and the mesh and the drawn surface hear of the moves
    /// once. Both matrices map row vectors, as System.Numerics does. True when any vertex moved.
    /// </summary>
    public bool Deform(in DeformRings rings, ReadOnlySpan<Vector3> points, Vector3 direction, in Matrix4x4 localToWorld, in Matrix4x4 worldToLocal, bool recalculateNormals)
    {
        _moved.Clear();
        _candidates.Clear();
        var reach = rings.Reach;
        if (reach > 0 && !points.IsEmpty)
        {
            QueryAround(points, reach, worldToLocal);
            _points.Set(points);
            MapToWorld(localToWorld);
            var up = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, localToWorld));
            GatherCandidates(rings);
            var reachSquared = FarSquared(rings, notesEdge: false);
            for (var first = 0; first < _near.Count; first += DigCandidates.Block)
            {
                // Most vertices the grid finds lie beyond every ring, and the edge band too, and are let go a block
                // at a time; of the rest, those no ring reaches only hear of the edges passing by.
                var near = _near.NearAnyPoint(first, _points, reachSquared, out var reached);
                while (near != 0)
                {
                    var lane = BitOperations.TrailingZeroCount(near);
                    near &= near - 1;
                    var index = _near.Index(first + lane);
                    if ((reached & (1u << lane)) == 0)
                    {
                        NoteEdges(index, _world[index], rings, up, worldToLocal);
                    }
                    else if (Dig(index, NotesEdge(index), rings, direction, up, localToWorld, worldToLocal))
                    {
                        _moved.Add(index);
                    }
                }
            }
        }

        Commit(recalculateNormals);
        return _moved.Count > 0;
    }

    /// <summary>The same digs one point after another, each walking every vertex in order: the reference that the grid must match.</summary>
    public bool DeformEveryVertex(in DeformRings rings, ReadOnlySpan<Vector3> points, Vector3 direction, in Matrix4x4 localToWorld, in Matrix4x4 worldToLocal, bool recalculateNormals)
    {
        MapToWorld(localToWorld);
        var up = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, localToWorld));
        var anyMoved = false;
        for (var point = 0; point < points.Length; point++)
        {
            _moved.Clear();
            _points.Set(points.Slice(point, 1));
            for (var index = 0; index < _vertices.Length; index++)
            {
                if (Dig(index, NotesEdge(index), rings, direction, up, localToWorld, worldToLocal))
                {
                    _moved.Add(index);
                }
            }

            Commit(recalculateNormals);
            anyMoved |= _moved.Count > 0;
        }

        return anyMoved;
    }

    /// <summary>Gathers the vertices in the box round every point's reach, in the ground's local X and Z.</summary>
    private void QueryAround(ReadOnlySpan<Vector3> points, float reach, in Matrix4x4 worldToLocal)
    {
        // The drawn surface also hears of the vertices just outside the dig, to find the trench's edge.
        var query = reach + QueryMargin + (_surface is null ? 0 : TrenchEdges.Reach);
        var halfX = query * new Vector3(worldToLocal.M11, worldToLocal.M21, worldToLocal.M31).Length();
        var halfZ = query * new Vector3(worldToLocal.M13, worldToLocal.M23, worldToLocal.M33).Length();
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var point in points)
        {
            var center = Vector3.Transform(point, worldToLocal);
            min = Vector2.Min(min, new Vector2(center.X, center.Z));
            max = Vector2.Max(max, new Vector2(center.X, center.Z));
        }

        _grid.Query(min.X - halfX, min.Y - halfZ, max.X + halfX, max.Y + halfZ, _candidates);
    }

    /// <summary>The vertices the grid found, at their world positions, each with how near a point must come to matter to it.</summary>
    private void GatherCandidates(in DeformRings rings)
    {
        _near.Clear(_candidates.Count);
        var dugSquared = FarSquared(rings, notesEdge: false);
        var undugSquared = FarSquared(rings, notesEdge: true);
        _near.AddAll(CollectionsMarshal.AsSpan(_candidates), _world, _surface is null ? default : _surface.Dug, dugSquared, undugSquared);
    }

    /// <summary>
    /// One vertex under every point in turn. A dig only ever moves the vertices near its point, so walking the
    /// points for each vertex gives what walking the vertices for each point does. Only when <paramref name="notesEdge"/>
    /// does the drawn surface hear of the points that pass close by, and only when none moves the vertex: a vertex
    /// that moves joins the trench, which forgets every edge it has heard of. True when the vertex moved.
    /// </summary>
    private bool Dig(int index, bool notesEdge, in DeformRings rings, Vector3 direction, Vector3 up, in Matrix4x4 localToWorld, in Matrix4x4 worldToLocal)
    {
        var world = _world[index];
        var farSquared = FarSquared(rings, notesEdge);
        for (var first = 0; first < _points.Count; first += DigPoints.Block)
        {
            var near = _points.Near(first, world, farSquared, out var distances);
            while (near != 0)
            {
                var lane = BitOperations.TrailingZeroCount(near);
                near &= near - 1;
                if (rings.TryGetAmount(distances.GetElement(lane), out _))
                {
                    Move(index, first + lane, rings, direction, localToWorld, worldToLocal);
                    return true;
                }
            }
        }

        if (notesEdge)
        {
            NoteEdges(index, world, rings, up, worldToLocal);
        }

        return false;
    }

    /// <summary>Moves the vertex under the point <paramref name="mover"/>, the first that reaches it, and under each later one in turn.</summary>
    private void Move(int index, int mover, in DeformRings rings, Vector3 direction, in Matrix4x4 localToWorld, in Matrix4x4 worldToLocal)
    {
        var local = _vertices[index];
        var world = _world[index];

        // A vertex that moves hears of no edge, so only the points that move it matter.
        var farSquared = FarSquared(rings, notesEdge: false);
        var start = mover - (mover % DigPoints.Block);
        for (var first = start; first < _points.Count; first += DigPoints.Block)
        {
            var near = _points.Near(first, world, farSquared, out var distances);
            if (first == start)
            {
                near &= ~((1u << (mover - start)) - 1);
            }

            while (near != 0)
            {
                var lane = BitOperations.TrailingZeroCount(near);
                near &= near - 1;
                if (!rings.TryGetAmount(distances.GetElement(lane), out var amount))
                {
                    continue;
                }

                // Through local space and back, as the next dig would read the vertex.
                local = Vector3.Transform(world + amount * direction, worldToLocal);
                world = Vector3.Transform(local, localToWorld);

                // The points after this one meet the vertex where it has moved to.
                near = _points.Near(first, world, farSquared, out distances) & ~((2u << lane) - 1);
            }
        }

        _vertices[index] = local;
        _world[index] = world;
        _grid.Move(index, local);
        _surface?.NoteDug(index);
    }

    /// <summary>Tells the drawn surface of each point that passed close by the vertex, which none of them moved.</summary>
    private void NoteEdges(int index, Vector3 world, in DeformRings rings, Vector3 up, in Matrix4x4 worldToLocal)
    {
        var farSquared = FarSquared(rings, notesEdge: true);
        var band = Vector256.Create(rings.Reach + TrenchEdges.Reach);
        for (var first = 0; first < _points.Count; first += DigPoints.Block)
        {
            var near = _points.Near(first, world, farSquared, out var distances);
            var passing = near & Vector256.LessThan(distances, band).ExtractMostSignificantBits();
            if (passing != 0)
            {
                _surface!.NoteNear(index, world, _points.Lanes(first), distances, passing, rings.Reach, up, worldToLocal);
            }
        }
    }

    /// <summary>
    /// Whether the drawn surface hears of the digs passing close by the vertex: only a vertex no dig has moved keeps
    /// its way to the nearest edge, and a dug one ignores the digs that do not reach it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool NotesEdge(int index) => _surface is not null && !_surface.IsDug(index);

    /// <summary>
    /// The square of the farthest a vertex can lie from a point and still be moved, or hear of it when
    /// <paramref name="notesEdge"/>, with room to spare for rounding, so the root decides every vertex it ever did.
    /// </summary>
    private static float FarSquared(in DeformRings rings, bool notesEdge)
    {
        var far = rings.Reach + (notesEdge ? TrenchEdges.Reach : 0);
        return far * far * SquaredRoundingRoom;
    }

    /// <summary>Brings the world positions up to <paramref name="localToWorld"/> when the ground has moved since they were mapped.</summary>
    private void MapToWorld(in Matrix4x4 localToWorld)
    {
        if (_worldMatrix == localToWorld)
        {
            return;
        }

        _worldMatrix = localToWorld;
        for (var index = 0; index < _vertices.Length; index++)
        {
            _world[index] = Vector3.Transform(_vertices[index], localToWorld);
        }
    }

    private void Commit(bool recalculateNormals)
    {
        foreach (var index in _moved)
        {
            _mesh.SetVertex(index, _vertices[index]);
        }

        _surface?.Commit(_vertices, _moved, recalculateNormals);
    }
}
