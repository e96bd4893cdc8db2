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
        Assert.Equal(own.Order(), tiled.Order());
    }

    [Theory]
    [InlineData(70, 40)]
    [InlineData(5, 9)]
    public void APlainTile_CoversItsCellsFacingAsThey_AndMeetsEveryVertexOfItsRim(int columns, int rows)
    {
        var grid = new MeshGrid(columns, rows);

        foreach (var plan in GridTiles.Plan(grid))
        {
            if (plan.PlainTriangles is not { } plain)
            {
                continue;
            }

            var (full, fullArea) = Faces(plan, plan.Triangles, columns);
            var (fan, fanArea) = Faces(plan, plain, columns);
            Assert.Equal(fullArea, fanArea, 3);
            Assert.Equal(Math.Sign(fullArea), Math.Sign(fan.Min()));
            Assert.Equal(Math.Sign(fullArea), Math.Sign(fan.Max()));
            Assert.Equal(Math.Sign(full.Min()), Math.Sign(full.Max()));
            var rim = Enumerable.Range(0, plan.VertexCount).Where(local => IsOnRim(plan, local, columns));
            Assert.Subset(plain.ToHashSet(), rim.ToHashSet());
        }
    }

    [Fact]
    public void ATileTooNarrowForAFan_HasNoPlainDrawing()
    {
        var plans = GridTiles.Plan(new MeshGrid(GridTiles.TileCells + 2, 5));

        Assert.Equal(2, plans.Count);
        Assert.NotNull(plans[0].PlainTriangles);
        Assert.Null(plans[1].PlainTriangles);
    }

    /// <summary>Each triangle's signed area in the grid's plane, a column a unit along x and a row a unit along z, and their sum.</summary>
    private static (double[] Areas, double Total) Faces(ChunkPlan plan, int[] triangles, int columns)
    {
        var areas = new double[triangles.Length / 3];
        for (var t = 0; t < areas.Length; t++)
        {
            var a = Place(plan.GlobalOfLocal![triangles[3 * t]], columns);
            var b = Place(plan.GlobalOfLocal[triangles[(3 * t) + 1]], columns);
            var c = Place(plan.GlobalOfLocal[triangles[(3 * t) + 2]], columns);
            areas[t] = (((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X))) / 2;
        }

        return (areas, areas.Sum());
    }

    private static bool IsOnRim(ChunkPlan plan, int local, int columns)
    {
        var places = plan.GlobalOfLocal!.Select(global => Place(global, columns)).ToArray();
        var place = places[local];
        return place.X == places.Min(p => p.X) || place.X == places.Max(p => p.X) || place.Y == places.Min(p => p.Y) || place.Y == places.Max(p => p.Y);
    }

    private static Vector2 Place(int global, int columns) => new(global % columns, global / columns);
}
