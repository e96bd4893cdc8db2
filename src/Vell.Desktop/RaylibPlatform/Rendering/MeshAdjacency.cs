/*
 * Builds a compact neighbour table from a triangle list in two passes over the same pairs: the
 * first counts each vertex's neighbours, the second writes them into slices sized by those counts,
 * which Of then hands out.
 */
namespace Vell.Desktop.RaylibPlatform.Rendering;

/// <summary>For each vertex, the vertices it shares a triangle with (an entry may repeat), packed in one array.</summary>
internal sealed class MeshAdjacency
{
    private readonly int[] _start;
    private readonly int[] _neighbours;

    private MeshAdjacency(int[] start, int[] neighbours)
    {
        _start = start;
        _neighbours = neighbours;
    }

    /// <summary>
    /// With a single offset no vertex has an end bound, so Of returns an empty span even for vertex
    /// 0.
    /// </summary>
    public static MeshAdjacency Empty { get; } = new(new int[1], Array.Empty<int>());

    public ReadOnlySpan<int> Of(int vertex) =>
        vertex + 1 < _start.Length ? _neighbours.AsSpan(_start[vertex], _start[vertex + 1] - _start[vertex]) : ReadOnlySpan<int>.Empty;

    public static MeshAdjacency Build(int[] triangles, int vertexCount)
    {
        var start = new int[vertexCount + 1];
        // Counts go one place to the right so the running sum turns them into start offsets: a
        // single triangle 0, 1, 2 gives 0, 2, 2, 2 and then 0, 2, 4, 6.
        ForEachPair(triangles, vertexCount, (from, _) => start[from + 1]++);
        for (var v = 0; v < vertexCount; v++)
        {
            start[v + 1] += start[v];
        }

        var neighbours = new int[start[vertexCount]];
        // The write positions advance as slices fill, so they need a copy; start must keep the
        // slice beginnings.
        var fill = (int[])start.Clone();
        ForEachPair(triangles, vertexCount, (from, to) => neighbours[fill[from]++] = to);
        return new MeshAdjacency(start, neighbours);
    }

    private static void ForEachPair(int[] triangles, int vertexCount, Action<int, int> visit)
    {
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            if (!GpuMeshChunk.IsDrawable(triangles, t, vertexCount))
            {
                continue;
            }

            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            visit(a, b);
            visit(a, c);
            visit(b, a);
            visit(b, c);
            visit(c, a);
            visit(c, b);
        }
    }
}
