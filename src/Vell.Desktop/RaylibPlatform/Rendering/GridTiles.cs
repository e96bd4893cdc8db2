using Vell.Engine;

namespace Vell.Desktop.RaylibPlatform.Rendering;

/// <summary>
/// Cuts a grid mesh into square tiles of cells, each a chunk of its own: a tile out of view is not drawn, and a
/// tile that lies flat is drawn plain, as a fan from its middle to every vertex of its rim. Neighbouring tiles
/// share their rim's vertices whichever way each is drawn, so no crack opens between them.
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
        return new ChunkPlan(tile.VertexCount, globals, triangles, width >= 2 && height >= 2 ? Fan(tile) : null);
    }

    /// <summary>
    /// A fan from the tile's middle vertex round its rim, which the rim's vertices cut into one triangle each. The
    /// rim is walked with the rows and columns growing the other way round than a cell's own triangles turn, so the
    /// fan faces as they do.
    /// </summary>
    private static int[] Fan(MeshGrid tile)
    {
        int right = tile.Columns - 1, top = tile.Rows - 1;
        var rim = new List<int>(2 * (right + top));
        for (var column = 0; column < right; column++)
        {
            rim.Add(tile.Vertex(column, 0));
        }

        for (var row = 0; row < top; row++)
        {
            rim.Add(tile.Vertex(right, row));
        }

        for (var column = right; column > 0; column--)
        {
            rim.Add(tile.Vertex(column, top));
        }

        for (var row = top; row > 0; row--)
        {
            rim.Add(tile.Vertex(0, row));
        }

        var middle = tile.Vertex(right / 2, top / 2);
        var fan = new int[rim.Count * 3];
        for (var i = 0; i < rim.Count; i++)
        {
            fan[3 * i] = middle;
            fan[(3 * i) + 1] = rim[(i + 1) % rim.Count];
            fan[(3 * i) + 2] = rim[i];
        }

        WindForGl(fan);
        return fan;
    }

    private static void WindForGl(int[] triangles)
    {
        for (var t = 0; t < triangles.Length; t += 3)
        {
            (triangles[t], triangles[t + 1], triangles[t + 2]) = RaylibBridge.TriangleForGl(triangles[t], triangles[t + 1], triangles[t + 2]);
        }
    }
}
