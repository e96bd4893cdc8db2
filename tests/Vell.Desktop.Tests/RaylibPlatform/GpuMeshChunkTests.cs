/*
 * Checks how a mesh is cut into chunks and what a chunk reports once its vertices are written.
 * Plan turns a triangle list into chunks with local indices and reversed winding. A chunk then
 * keeps two records that are emptied by taking them: the runs of written vertices, and whether its
 * drawn triangles changed. Writing a new value makes a shaped tile draw whole again, and repeated
 * Settle calls bring the shape back.
 */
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

        // Without a map, the local indices are the mesh's own.
        Assert.Null(plan.GlobalOfLocal);
        Assert.Equal(4, plan.VertexCount);
        // The last two corners of each triangle are swapped: 2, 1, 3 becomes 2, 3, 1.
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

    /// <summary>
    /// Runs are pairs of first vertex and count. A gap of MergedGap clean vertices is taken into
    /// one run, and one vertex more splits it. Vertex 1088 is the last of a 33-by-33 tile.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3 }, new[] { 3, 1 })]
    [InlineData(new[] { 2, 0, 1 }, new[] { 0, 3 })]
    [InlineData(new[] { 63, 64 }, new[] { 63, 2 })]
    [InlineData(new[] { 0, GpuMeshChunk.MergedGap + 1 }, new[] { 0, GpuMeshChunk.MergedGap + 2 })]
    [InlineData(new[] { 0, GpuMeshChunk.MergedGap + 2, 200, 1088 }, new[] { 0, 1, GpuMeshChunk.MergedGap + 2, 1, 200, 1, 1088, 1 })]
    public void DirtyRuns_CoverTheWrittenVertices_TakingInOnlyShortGaps(int[] written, int[] runs)
    {
        var chunk = Tile(32);
        // Empties whatever a new chunk has marked, so that only the writes below count.
        chunk.TakeDirtyRuns([]);
        foreach (var local in written)
        {
            chunk.Write(local, Vector3.Zero, Vector3.UnitY, Color.White);
        }

        var taken = new List<(int First, int Count)>();
        chunk.TakeDirtyRuns(taken);

        Assert.Equal(runs.Chunk(2).Select(run => (run[0], run[1])), taken);
        // The list still holds the first runs: taking again must clear it as well as find no
        // marks.
        chunk.TakeDirtyRuns(taken);
        Assert.Empty(taken);
    }

    [Fact]
    public void ATileWrittenTo_IsDrawnWholeAtOnce_AndShapedAgainOnceItHasLainStill()
    {
        var chunk = Tile(8);
        var shaper = new TileShaper();
        for (var local = 0; local < chunk.VertexCount; local++)
        {
            chunk.Write(local, new Vector3(local % 9, 0, local / 9), Vector3.UnitY, Color.Green);
        }

        chunk.ShapeNow(shaper);
        Assert.True(chunk.TakeShapeChange());
        Assert.False(chunk.IsDrawnWhole);
        var flat = chunk.ShapedCount;

        // Vertex 40 is the middle of the 9-by-9 tile, at column 4 and row 4.
        chunk.Write(40, new Vector3(4, -0.5f, 4), Vector3.UnitY, Color.Brown);
        chunk.Settle(shaper);
        Assert.True(chunk.IsDrawnWhole);
        Assert.False(chunk.TakeShapeChange());

        // The Settle above saw the write. This loop makes one call fewer than the still frames
        // needed, and the call after it is the one that shapes.
        for (var frame = 1; frame < GpuMeshChunk.StillFramesBeforeShaping; frame++)
        {
            chunk.Settle(shaper);
            Assert.True(chunk.IsDrawnWhole);
        }

        chunk.Settle(shaper);
        Assert.False(chunk.IsDrawnWhole);
        Assert.True(chunk.TakeShapeChange());
        // Counted in indices: at least one triangle more than the flat shape, and at least one
        // fewer than the whole tile.
        Assert.InRange(chunk.ShapedCount, flat + 3, chunk.Indices.Length - 3);
    }

    [Fact]
    public void AVertexStagedAsItWas_IsNotSentAgain_NorWakesItsTile()
    {
        var chunk = Tile(4);
        var shaper = new TileShaper();
        chunk.Write(7, new Vector3(2, 0, 1), Vector3.UnitY, Color.Green);
        chunk.ShapeNow(shaper);
        chunk.TakeShapeChange();
        var runs = new List<(int First, int Count)>();
        chunk.TakeDirtyRuns(runs);

        // The same values as before, so neither the dirty marks nor the shape may change.
        chunk.Write(7, new Vector3(2, 0, 1), Vector3.UnitY, Color.Green);
        chunk.Settle(shaper);

        chunk.TakeDirtyRuns(runs);
        Assert.Empty(runs);
        Assert.False(chunk.IsDrawnWhole);
    }

    /// <summary>
    /// A square of cells has one vertex more than cells on each side, and it must fit in a single
    /// tile.
    /// </summary>
    private static GpuMeshChunk Tile(int cells) => new(Assert.Single(GridTiles.Plan(new MeshGrid(cells + 1, cells + 1))));
}
