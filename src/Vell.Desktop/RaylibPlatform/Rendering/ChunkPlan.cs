using Vell.Engine;

namespace Vell.Desktop.RaylibPlatform.Rendering;

/// <summary>
/// Which game vertices and triangles one GPU chunk holds, its triangles wound for OpenGL: the map of its vertices
/// is absent when the chunk is the whole mesh. A tile of a grid gives its own layout, by which it is drawn with fewer
/// triangles where it lies flat.
/// </summary>
internal sealed record ChunkPlan(int VertexCount, int[]? GlobalOfLocal, int[] Triangles, MeshGrid? Tile = null);
