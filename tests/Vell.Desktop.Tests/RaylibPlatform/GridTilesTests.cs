/*
 * Cuts grids into tiles, maps each tile's local indices back to the grid's and compares the
 * triangles with the grid's own list. The sizes run from a single cell to grids that are uneven or
 * only two cells deep.
 */
using System.Numerics;
using Vell.Desktop.RaylibPlatform.Rendering;
using Vell.Engine;

namespace Vell.Desktop.Tests.RaylibPlatform;

public sealed class GridTilesTests
{
    [Theory]
    [InlineData(2, 2)]
    [InlineData(33, 33)]
    [InlineData(70, 40)]
    [InlineData(100, 3)]
    public void Tiles_HoldEveryTriangleOfTheGridOnce_With16BitIndices(int columns, int rows)
    {
        var grid = new MeshGrid(columns, rows);

        var tiled = new List<(int, int, int)>();
        foreach (var plan in GridTiles.Plan(grid))
        {
            Assert.InRange(plan.VertexCount, 4, GpuMeshChunk.MaxVertices);
            Assert.All(plan.Triangles, local => Assert.InRange(local, 0, plan.VertexCount - 1));
            for (var t = 0; t < plan.Triangles.Length; t += 3)
            {
                // Undo the winding flip to compare with the grid's own.
                tiled.Add((plan.GlobalOfLocal![plan.Triangles[t]], plan.GlobalOfLocal[plan.Triangles[t + 2]], plan.GlobalOfLocal[plan.Triangles[t + 1]]));
            }
        }

        var triangles = grid.Triangles();
        var own = Enumerable.Range(0, triangles.Length / 3).Select(t => (triangles[3 * t], triangles[(3 * t) + 1], triangles[(3 * t) + 2]));
        // Tiles visit the cells in another order, so both lists are sorted; a triangle lost or
        // held twice still shows.
        Assert.Equal(own.Order(), tiled.Order());
    }
}
