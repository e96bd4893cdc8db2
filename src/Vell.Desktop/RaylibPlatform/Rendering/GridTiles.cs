using Vell.Engine;

namespace Vell.Desktop.RaylibPlatform.Rendering;

/// <summary>
/// Cuts a grid mesh into square tiles of cells, each a chunk of its own: a tile out of view is not drawn, and one
/// is drawn with fewer triangles where it lies flat (<see cref="TileShaper"/>). Neighbouring tiles share their rim's
/// vertices whichever way each is drawn, so no crack opens between them.
/// </summary>
internal static class GridTiles
{
    /// <summary>Cells on a tile's side: small enough that the view leaves out much of a field, large enough that a field is a few dozen draws.</summary>
    public const int TileCells = 32;

    public static List<ChunkPlan> Plan(MeshGrid grid)
    {
        var plans = new List<ChunkPlan>();
        for (var row = 0; row < grid.Rows - 1; row += TileCells)
        {
            for (var column = 0; column < grid.Columns - 1; column += TileCells)
            {
                var width = Math.Min(TileCells, grid.Columns - 1 - column);
                var height = Math.Min(TileCells, grid.Rows - 1 - row);
                plans.Add(Tile(grid, column, row, width, height));
            }
        }

        return plans;
    }

    private static ChunkPlan Tile(MeshGrid grid, int firstColumn, int firstRow, int width, int height)
    {
        var tile = new MeshGrid(width + 1, height + 1);
        var globals = new int[tile.VertexCount];
        for (var row = 0; row <= height; row++)
        {
            for (var column = 0; column <= width; column++)
            {
                globals[tile.Vertex(column, row)] = grid.Vertex(firstColumn + column, firstRow + row);
            }
        }

        var triangles = tile.Triangles();
        WindForGl(triangles);
        return new ChunkPlan(tile.VertexCount, globals, triangles, tile);
    }

    private static void WindForGl(int[] triangles)
    {
        for (var t = 0; t < triangles.Length; t += 3)
        {
            (triangles[t], triangles[t + 1], triangles[t + 2]) = RaylibBridge.TriangleForGl(triangles[t], triangles[t + 1], triangles[t + 2]);
        }
    }
}
