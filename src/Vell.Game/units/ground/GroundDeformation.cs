using System.Numerics;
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

    private readonly Mesh _mesh;
    private readonly GroundSurface? _surface;
    private readonly List<Vector3> _vertices;
    private readonly VertexGrid _grid;
    private readonly List<int> _candidates = new();
    private readonly List<int> _moved = new();

    public GroundDeformation(Mesh mesh, GroundSurface? surface = null)
    {
        _mesh = mesh;
        _surface = surface;
        _vertices = new List<Vector3>(mesh.Vertices);
        _grid = new VertexGrid(_vertices);
    }

    /// <summary>The vertex positions in the ground's local space; after setup the only source of them.</summary>
    public IReadOnlyList<Vector3> Vertices => _vertices;

    /// <summary>
    /// Pushes the vertices near <paramref name="point"/> along <paramref name="direction"/> by the rings' amounts.
    /// Both matrices map row vectors, as System.Numerics does. True when any vertex moved.
    /// </summary>
    public bool Deform(in DeformRings rings, Vector3 point, Vector3 direction, in Matrix4x4 localToWorld, in Matrix4x4 worldToLocal, bool recalculateNormals)
    {
        _moved.Clear();
        _candidates.Clear();
        var reach = rings.Reach;
        if (reach > 0)
        {
            // The drawn surface also hears of the vertices just outside the dig, to find the trench's edge.
            var query = reach + QueryMargin + (_surface is null ? 0 : TrenchEdges.Reach);
            var center = Vector3.Transform(point, worldToLocal);
            var halfX = query * new Vector3(worldToLocal.M11, worldToLocal.M21, worldToLocal.M31).Length();
            var halfZ = query * new Vector3(worldToLocal.M13, worldToLocal.M23, worldToLocal.M33).Length();
            _grid.Query(center.X - halfX, center.Z - halfZ, center.X + halfX, center.Z + halfZ, _candidates);
            var up = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, localToWorld));
            foreach (var index in _candidates)
            {
                Dig(index, rings, point, direction, up, localToWorld, worldToLocal);
            }
        }

        Commit(recalculateNormals);
        return _moved.Count > 0;
    }

    /// <summary>The same dig walking every vertex in order: the reference that the grid must match.</summary>
    public bool DeformEveryVertex(in DeformRings rings, Vector3 point, Vector3 direction, in Matrix4x4 localToWorld, in Matrix4x4 worldToLocal, bool recalculateNormals)
    {
        _moved.Clear();
        var up = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, localToWorld));
        for (var index = 0; index < _vertices.Count; index++)
        {
            Dig(index, rings, point, direction, up, localToWorld, worldToLocal);
        }

        Commit(recalculateNormals);
        return _moved.Count > 0;
    }

    private void Dig(int index, in DeformRings rings, Vector3 point, Vector3 direction, Vector3 up, in Matrix4x4 localToWorld, in Matrix4x4 worldToLocal)
    {
        var world = Vector3.Transform(_vertices[index], localToWorld);
        var distance = Vector3.Distance(point, world);
        if (!rings.TryGetAmount(distance, out var amount))
        {
            if (distance < rings.Reach + TrenchEdges.Reach)
            {
                _surface?.NoteNear(index, world, point, rings.Reach, up, worldToLocal);
            }

            return;
        }

        var local = Vector3.Transform(world + amount * direction, worldToLocal);
        _vertices[index] = local;
        _grid.Move(index, local);
        _moved.Add(index);
        _surface?.NoteDug(index);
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
