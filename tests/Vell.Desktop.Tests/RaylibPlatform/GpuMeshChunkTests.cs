/*
 * Checks how GpuMeshChunk.Plan cuts a triangle list into chunks for drawing: a small mesh stays
 * whole, a large one is split and renumbered, and triangles with bad indices are left out.
 */
using Vell.Desktop.RaylibPlatform.Rendering;

namespace Vell.Desktop.Tests.RaylibPlatform;

public sealed class GpuMeshChunkTests
{
    [Fact]
    public void Plan_KeepsASmallMeshWhole_WithEveryTriangleWoundTheOtherWay()
    {
        var plan = Assert.Single(GpuMeshChunk.Plan([0, 1, 2, 2, 1, 3], 4));

        // No map means local and global indices are the same, so the source vertices serve as they
        // are.
        Assert.Null(plan.GlobalOfLocal);
        Assert.Equal(4, plan.VertexCount);
        // Swapping the last two corners turns a triangle over: 2, 1, 3 becomes 2, 3, 1.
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
            // Corners c and d are the next quad's a and b, so each quad adds two vertices to the
            // first two.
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

        // Comparing in order also proves that chunks and their triangles keep the source order.
        Assert.Equal(triangles, rebuilt);
    }

    [Fact]
    public void Plan_DropsTriangles_ThatPointPastTheVertices()
    {
        var plan = Assert.Single(GpuMeshChunk.Plan([0, 1, 2, 0, 1, 9], 3));

        Assert.Equal(3, plan.Triangles.Length);
    }
}
