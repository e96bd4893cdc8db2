namespace Vell.Desktop.RaylibPlatform.Rendering;

/// <summary>
/// Which game vertices and triangles one GPU chunk holds, its triangles wound for OpenGL: the map of its vertices
/// is absent when the chunk is the whole mesh. A tile of a grid also has a plain drawing, fewer triangles over the
/// same outline, which looks the same while the tile lies flat in one colour.
/// </summary>
internal sealed record ChunkPlan(int VertexCount, int[]? GlobalOfLocal, int[] Triangles, int[]? PlainTriangles = null);
