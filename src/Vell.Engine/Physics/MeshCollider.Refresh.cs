using System.Numerics;

namespace Vell.Engine;

public sealed partial class MeshCollider
{
    private Mesh? _builtMesh;
    private int[]? _builtTriangles;
    private MeshChangeReader? _changes;
    private int[] _triangleStamps = Array.Empty<int>();
    private int _refreshStamp;

    /// <summary>
    /// Brings the shapes up to the mesh's vertex moves since the last read and lists the triangles that moved.
    /// False when the mesh was swapped or its topology changed: then only a full rebuild will do.
    /// </summary>
    internal bool TryRefresh(in ShapeFrame frame, List<MeshTriangleShape> moved)
    {
        var mesh = _mesh;
        if (mesh is null || mesh != _builtMesh || mesh.Triangles != _builtTriangles || mesh.Vertices.Length != HostVertices.Length)
        {
            return mesh is null && _builtMesh is null;
        }

        _refreshStamp++;
        var source = mesh.Vertices;
        var topology = mesh.Topology;
        if (_changes!.TryTakeChanges(out var changes))
        {
            foreach (var change in changes)
            {
                if ((change.Channels & MeshChannels.Position) != 0)
                {
                    RefreshVertex(change.Vertex, frame.ToHost(source[change.Vertex]), topology, moved);
                }
            }
        }
        else
        {
            for (var index = 0; index < source.Length; index++)
            {
                RefreshVertex(index, frame.ToHost(source[index]), topology, moved);
            }
        }
        return true;
    }

    private void RefreshVertex(int index, Vector3 position, MeshTopology topology, List<MeshTriangleShape> moved)
    {
        if (HostVertices[index] == position)
        {
            return;
        }

        HostVertices[index] = position;
        foreach (var triangle in topology.TrianglesOf(index))
        {
            if (_triangleStamps[triangle] != _refreshStamp)
            {
                _triangleStamps[triangle] = _refreshStamp;
                moved.Add((MeshTriangleShape)Shapes[triangle]);
            }
        }
    }
}
