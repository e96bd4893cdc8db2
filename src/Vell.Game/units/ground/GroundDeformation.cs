using System.Numerics;
using Vell.Engine;

namespace Vell;

/// <summary>
/// The working copy of the ground's vertices and the digging that moves them. A dig looks only at the
/// vertices the spatial grid finds near its point; the per-vertex rule is the ring walk, so the result equals
/// a walk over every vertex. Moved vertices and their colours go to the mesh one by one, so the mesh's change
/// record holds exactly them, and the normals they bend.
/// </summary>
internal sealed class GroundDeformation
{
    // Float rounding in the world-to-local map must never drop a vertex on the edge of a dig.
    private const float QueryMargin = 1e-3f;

    private readonly Mesh _mesh;
    private readonly List<Vector3> _vertices;
    private readonly float[] _restHeights;
    private readonly VertexGrid _grid;
    private readonly List<int> _candidates = new();
    private readonly List<int> _moved = new();

    public GroundDeformation(Mesh mesh)
    {
        _mesh = mesh;
        _vertices = new List<Vector3>(mesh.Vertices);
        _restHeights = new float[_vertices.Count];
        for (var i = 0; i < _restHeights.Length; i++)
        {
            _restHeights[i] = _vertices[i].Y;
        }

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
            var center = Vector3.Transform(point, worldToLocal);
            var halfX = (reach + QueryMargin) * new Vector3(worldToLocal.M11, worldToLocal.M21, worldToLocal.M31).Length();
            var halfZ = (reach + QueryMargin) * new Vector3(worldToLocal.M13, worldToLocal.M23, worldToLocal.M33).Length();
            _grid.Query(center.X - halfX, center.Z - halfZ, center.X + halfX, center.Z + halfZ, _candidates);
            foreach (var index in _candidates)
            {
                Dig(index, rings, point, direction, localToWorld, worldToLocal);
            }
        }

        Commit(recalculateNormals);
        return _moved.Count > 0;
    }

    /// <summary>The same dig walking every vertex in order: the reference that the grid must match.</summary>
    public bool DeformEveryVertex(in DeformRings rings, Vector3 point, Vector3 direction, in Matrix4x4 localToWorld, in Matrix4x4 worldToLocal, bool recalculateNormals)
    {
        _moved.Clear();
        for (var index = 0; index < _vertices.Count; index++)
        {
            Dig(index, rings, point, direction, localToWorld, worldToLocal);
        }

        Commit(recalculateNormals);
        return _moved.Count > 0;
    }

    private void Dig(int index, in DeformRings rings, Vector3 point, Vector3 direction, in Matrix4x4 localToWorld, in Matrix4x4 worldToLocal)
    {
        var world = Vector3.Transform(_vertices[index], localToWorld);
        if (!rings.TryGetAmount(Vector3.Distance(point, world), out var amount))
        {
            return;
        }

        var local = Vector3.Transform(world + amount * direction, worldToLocal);
        _vertices[index] = local;
        _grid.Move(index, local);
        _moved.Add(index);
    }

    private void Commit(bool recalculateNormals)
    {
        var colored = _mesh.Colors.Length == _vertices.Count;
        foreach (var index in _moved)
        {
            var local = _vertices[index];
            _mesh.SetVertex(index, local);
            if (colored)
            {
                _mesh.SetColor(index, GroundColors.ForDepth(_restHeights[index] - local.Y));
            }
        }

        if (recalculateNormals)
        {
            _mesh.RecalculateNormals();
        }
    }
}
