using System.Numerics;
using Vell.Desktop.RaylibPlatform.Rendering;
using Vell.Engine;
using Color = Raylib_cs.Color;

namespace Vell.Desktop.Tests.RaylibPlatform;

public sealed class GpuMeshChunkTests
{
    [Fact]
    public void Plan_KeepsASmallMeshWhole_WithEveryTriangleWoundTheOtherWay()
    {
        var plan = Assert.Single(GpuMeshChunk.Plan([0, 1, 2, 2, 1, 3], 4));

        Assert.Null(plan.GlobalOfLocal);
        Assert.Equal(4, plan.VertexCount);
        Assert.Equal([0, 2, 1, 2, 3, 1], plan.Triangles);
    }

    [Fact]
    public void Plan_SplitsALargeMesh_IntoChunksWith16BitIndices_ThatHoldEveryTriangleOnce()
    {
        // A strip of 40 000 quads: 80 002 vertices, more than 16-bit indices reach.
        const int quads = 40_000;
        var triangles = new List<int>();
        for (var q = 0; q < quads; q++)
        {
            int a = 2 * q, b = a + 1, c = a + 2, d = a + 3;
            triangles.AddRange([a, c, b, b, c, d]);
        }

        var plans = GpuMeshChunk.Plan([.. triangles], (2 * quads) + 2);

        Assert.True(plans.Count >= 2);
        var rebuilt = new List<int>();
        foreach (var plan in plans)
        {
            Assert.InRange(plan.VertexCount, 3, GpuMeshChunk.MaxVertices);
            Assert.All(plan.Triangles, local => Assert.InRange(local, 0, plan.VertexCount - 1));
            for (var t = 0; t < plan.Triangles.Length; t += 3)
            {
                // Undo the winding flip to compare with the source.
                rebuilt.AddRange([plan.GlobalOfLocal![plan.Triangles[t]], plan.GlobalOfLocal[plan.Triangles[t + 2]], plan.GlobalOfLocal[plan.Triangles[t + 1]]]);
            }
        }

        Assert.Equal(triangles, rebuilt);
    }

    [Fact]
    public void Plan_DropsTriangles_ThatPointPastTheVertices()
    {
        var plan = Assert.Single(GpuMeshChunk.Plan([0, 1, 2, 0, 1, 9], 3));

        Assert.Equal(3, plan.Triangles.Length);
    }

    [Theory]
    [InlineData(new[] { 3 }, new[] { 3, 1 })]
    [InlineData(new[] { 2, 0, 1 }, new[] { 0, 3 })]
    [InlineData(new[] { 63, 64 }, new[] { 63, 2 })]
    [InlineData(new[] { 0, GpuMeshChunk.MergedGap + 1 }, new[] { 0, GpuMeshChunk.MergedGap + 2 })]
    [InlineData(new[] { 0, GpuMeshChunk.MergedGap + 2, 200, 1088 }, new[] { 0, 1, GpuMeshChunk.MergedGap + 2, 1, 200, 1, 1088, 1 })]
    public void DirtyRuns_CoverTheWrittenVertices_TakingInOnlyShortGaps(int[] written, int[] runs)
    {
        var chunk = Tile(32);
        chunk.TakeDirtyRuns([]);
        foreach (var local in written)
        {
            chunk.Write(local, Vector3.Zero, Vector3.UnitY, Color.White);
        }

        var taken = new List<(int First, int Count)>();
        chunk.TakeDirtyRuns(taken);

        Assert.Equal(runs.Chunk(2).Select(run => (run[0], run[1])), taken);
        chunk.TakeDirtyRuns(taken);
        Assert.Empty(taken);
    }

    [Theory]
    [InlineData("nothing", true)]
    [InlineData("height", false)]
    [InlineData("normal", false)]
    [InlineData("colour", false)]
    [InlineData("place on the plane", true)]
    public void AChunk_IsFlat_WhileEveryVertexHasOneHeightNormalAndColour(string changed, bool flat)
    {
        var chunk = Tile(4);
        for (var local = 0; local < chunk.VertexCount; local++)
        {
            chunk.Write(local, new Vector3(local, -1, 0), Vector3.UnitY, Color.Green);
        }

        Assert.True(chunk.IsFlat);
        var (position, normal, color) = changed switch
        {
            "height" => (new Vector3(7, -1.5f, 0), Vector3.UnitY, Color.Green),
            "normal" => (new Vector3(7, -1, 0), Vector3.UnitX, Color.Green),
            "colour" => (new Vector3(7, -1, 0), Vector3.UnitY, Color.Brown),
            "place on the plane" => (new Vector3(7.3f, -1, 0.2f), Vector3.UnitY, Color.Green),
            _ => (new Vector3(7, -1, 0), Vector3.UnitY, Color.Green),
        };
        chunk.Write(7, position, normal, color);

        Assert.Equal(flat, chunk.IsFlat);
        Assert.True(chunk.Bounds.Contains(position));
    }

    private static GpuMeshChunk Tile(int cells) => new(Assert.Single(GridTiles.Plan(new MeshGrid(cells + 1, cells + 1))));
}
