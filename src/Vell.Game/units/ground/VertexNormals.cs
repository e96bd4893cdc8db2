using System.Numerics;
using Vell.Engine;

namespace Vell;

/// <summary>
/// Recomputes the normals of only the vertices a dig touched and of their neighbours. Each normal is summed
/// over its triangles in triangle order, exactly as a full recomputation of the mesh sums it, so the two agree
/// to the last bit.
/// </summary>
internal sealed class VertexNormals
{
    private readonly Mesh _mesh;
    private readonly int[] _firstTriangle;
    private readonly int[] _triangleOfCorner;
    private readonly int[] _stamp;
    private readonly List<int> _affected = new();
    private int _pass;

    public VertexNormals(Mesh mesh)
    {
        _mesh = mesh;
        var vertexCount = mesh.Vertices.Length;
        var triangles = mesh.Triangles;
        var cornerCount = triangles.Length / 3 * 3;
        _firstTriangle = new int[vertexCount + 1];
        for (var corner = 0; corner < cornerCount; corner++)
        {
            _firstTriangle[triangles[corner] + 1]++;
        }

        for (var v = 0; v < vertexCount; v++)
        {
            _firstTriangle[v + 1] += _firstTriangle[v];
        }

        _triangleOfCorner = new int[cornerCount];
        var fill = (int[])_firstTriangle.Clone();
        for (var corner = 0; corner < cornerCount; corner++)
        {
            _triangleOfCorner[fill[triangles[corner]]++] = corner / 3;
        }

        _stamp = new int[vertexCount];
        if (mesh.Normals.Length != vertexCount)
        {
            mesh.RecalculateNormals();
        }
    }

    /// <summary>Refreshes the normals of the moved vertices and their neighbours; readers of the mesh's change record refresh the neighbours of what it lists.</summary>
    public void Refresh(List<int> moved)
    {
        _pass++;
        _affected.Clear();
        var triangles = _mesh.Triangles;
        foreach (var vertex in moved)
        {
            for (var k = _firstTriangle[vertex]; k < _firstTriangle[vertex + 1]; k++)
            {
                var t = _triangleOfCorner[k] * 3;
                Touch(triangles[t]);
                Touch(triangles[t + 1]);
                Touch(triangles[t + 2]);
            }
        }

        var vertices = _mesh.Vertices;
        var normals = _mesh.Normals;
        foreach (var vertex in _affected)
        {
            var sum = Vector3.Zero;
            for (var k = _firstTriangle[vertex]; k < _firstTriangle[vertex + 1]; k++)
            {
                var t = _triangleOfCorner[k] * 3;
                sum += Mesh.FaceNormal(vertices[triangles[t]], vertices[triangles[t + 1]], vertices[triangles[t + 2]]);
            }

            normals[vertex] = Mesh.VertexNormal(sum);
        }
    }

    private void Touch(int vertex)
    {
        if (_stamp[vertex] == _pass)
        {
            return;
        }

        _stamp[vertex] = _pass;
        _affected.Add(vertex);
    }
}
