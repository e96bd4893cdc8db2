using System.Numerics;

namespace Vell.Engine;

public sealed partial class MeshCollider
{
    private Mesh? _builtMesh;
    private int[]? _builtTriangles;
    private long _seenChangeCount;

    // For each vertex, the triangles that use it: triangles of vertex v are _vertexTriangles[_firstTriangle[v].._firstTriangle[v + 1]].
    private int[] _firstTriangle = Array.Empty<int>();
    private int[] _vertexTriangles = Array.Empty<int>();
    private int[] _triangleStamps = Array.Empty<int>();
    private int _refreshStamp;

    /// <summary>
    /// Brings the shapes up to the mesh's vertex changes since the last read and lists the triangles that moved.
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
        if (mesh.TryGetChangesSince(_seenChangeCount, out var changed))
        {
            foreach (var index in changed)
            {
                RefreshVertex(index, frame.ToHost(source[index]), moved);
            }
        }
        else
        {
            for (var index = 0; index < source.Length; index++)
            {
                RefreshVertex(index, frame.ToHost(source[index]), moved);
            }
        }

        _seenChangeCount = mesh.ChangeCount;
        return true;
    }

    private void RefreshVertex(int index, Vector3 position, List<MeshTriangleShape> moved)
    {
        if (HostVertices[index] == position)
        {
            return;
        }

        HostVertices[index] = position;
        for (var k = _firstTriangle[index]; k < _firstTriangle[index + 1]; k++)
        {
            var triangle = _vertexTriangles[k];
            if (_triangleStamps[triangle] != _refreshStamp)
            {
                _triangleStamps[triangle] = _refreshStamp;
                moved.Add((MeshTriangleShape)Shapes[triangle]);
            }
        }
    }

    private void IndexTrianglesByVertex(int[] triangles, int vertexCount)
    {
        var first = new int[vertexCount + 1];
        foreach (var vertex in triangles)
        {
            first[vertex + 1]++;
        }

        for (var v = 0; v < vertexCount; v++)
        {
            first[v + 1] += first[v];
        }

        var fill = (int[])first.Clone();
        var byVertex = new int[triangles.Length];
        for (var k = 0; k < triangles.Length; k++)
        {
            byVertex[fill[triangles[k]]++] = k / 3;
        }

        _firstTriangle = first;
        _vertexTriangles = byVertex;
        _triangleStamps = new int[triangles.Length / 3];
        _refreshStamp = 0;
    }
}
