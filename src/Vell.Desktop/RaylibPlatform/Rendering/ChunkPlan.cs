namespace Vell.Desktop.RaylibPlatform.Rendering;

/// <summary>Which game vertices and triangles one GPU chunk holds; the maps are absent when the chunk is the whole mesh.</summary>
internal sealed record ChunkPlan(int VertexCount, int[]? GlobalOfLocal, Dictionary<int, int>? LocalOfGlobal, int[] Triangles);
