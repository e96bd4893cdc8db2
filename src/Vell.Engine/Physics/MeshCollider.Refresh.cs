/*
 * Carries vertex moves of an already built mesh into the collider's triangle grid without
 * rebuilding it. CreateShapes must run first: it records the mesh and its triangle array, opens
 * the change reader and sizes the stamps. TryRefresh checks the mesh against that record, has
 * RefreshVertex write moved vertices into the grid's array, then hands the grid the triangles they
 * touch.
 */
namespace Vell.Engine;

public sealed partial class MeshCollider
{
    private Mesh? _builtMesh;
    private int[]? _builtTriangles;
    private MeshChangeReader? _changes;
    private List<int> _moved = new();
    private int[] _triangleStamps = Array.Empty<int>();
    private int _refreshStamp;

    /// <summary>
    /// Brings the collider up to the mesh's vertex moves since the last read. False when the mesh was swapped or
    /// its topology changed: then only a full rebuild will do.
    /// </summary>
    internal bool TryRefresh(in ShapeFrame frame)
    {
        var mesh = _mesh;
        // Triangle arrays compare by reference, so a different array counts as new topology even
        // with equal contents.
        if (mesh is null || mesh != _builtMesh || mesh.Triangles != _builtTriangles || mesh.Vertices.Length != HostVertices.Length)
        {
            return mesh is null && _builtMesh is null;
        }

        if (Grid is not { } grid || !_changes!.HasChanges)
        {
            return true;
        }

        // A new number outdates all marks in _triangleStamps without clearing them; they start at
        // 0 and the first refresh uses 1.
        _refreshStamp++;
        _moved.Clear();
        var source = mesh.Vertices;
        var topology = mesh.Topology;
        if (_changes.TryTakeChanges(out var changes))
        {
            foreach (var change in changes)
            {
                if ((change.Channels & MeshChannels.Position) != 0)
                {
                    RefreshVertex(change.Vertex, frame.ToHost(source[change.Vertex]), topology);
                }
            }
        }
        else
        {
            // With no change list to go by, every vertex is compared, and RefreshVertex drops the
            // unmoved ones.
            for (var index = 0; index < source.Length; index++)
            {
                RefreshVertex(index, frame.ToHost(source[index]), topology);
            }
        }

        if (_moved.Count > 0)
        {
            grid.Refresh(_moved);
        }

        return true;
    }

    /// <summary>Stops reading the mesh's changes, as the collider leaves the world.</summary>
    internal void ReleaseMesh()
    {
        _changes?.Dispose();
        _changes = null;
    }

    private void RefreshVertex(int index, System.Numerics.Vector3 position, MeshTopology topology)
    {
        var vertices = HostVertices;
        if (vertices[index] == position)
        {
            return;
        }

        vertices[index] = position;
        foreach (var triangle in topology.TrianglesOf(index))
        {
            // A triangle with three moved corners is stamped at the first and skipped at the other
            // two, so it is listed once.
            if (_triangleStamps[triangle] != _refreshStamp)
            {
                _triangleStamps[triangle] = _refreshStamp;
                _moved.Add(triangle);
            }
        }
    }
}
