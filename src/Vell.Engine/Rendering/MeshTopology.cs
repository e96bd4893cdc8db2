namespace Vell.Engine;

/// <summary>
/// Which triangles use each vertex of a mesh, packed in one array: the triangles of vertex v are listed in
/// ascending order, and a triangle that names a vertex twice is listed twice for it.
/// </summary>
public sealed class MeshTopology
{
    private readonly int[] _first;
    private readonly int[] _triangles;

    private MeshTopology(int[] first, int[] triangles)
    {
        _first = first;
        _triangles = triangles;
    }

    public int VertexCount => _first.Length - 1;

    public ReadOnlySpan<int> TrianglesOf(int vertex) => _triangles.AsSpan(_first[vertex], _first[vertex + 1] - _first[vertex]);

    /// <summary>The index of <paramref name="corners"/> (three vertex indices per triangle) over <paramref name="vertexCount"/> vertices.</summary>
    public static MeshTopology Build(int[] corners, int vertexCount, string meshName)
    {
        if (corners.Length % 3 != 0)
        {
            throw new InvalidOperationException($"The mesh {meshName} has {corners.Length} triangle indices, not a multiple of 3.");
        }

        var first = new int[vertexCount + 1];
        foreach (var vertex in corners)
        {
            if ((uint)vertex >= (uint)vertexCount)
            {
                throw new InvalidOperationException($"The mesh {meshName} names vertex {vertex} of {vertexCount}.");
            }

            first[vertex + 1]++;
        }

        for (var v = 0; v < vertexCount; v++)
        {
            first[v + 1] += first[v];
        }

        // Corners are walked in order, so each vertex's triangles come out in ascending order.
        var fill = (int[])first.Clone();
        var triangles = new int[corners.Length];
        for (var corner = 0; corner < corners.Length; corner++)
        {
            triangles[fill[corners[corner]]++] = corner / 3;
        }

        return new MeshTopology(first, triangles);
    }
}
