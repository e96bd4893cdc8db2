namespace Vell.Engine;

/// <summary>
/// A mesh laid out as a regular grid: <see cref="Columns"/> vertices to a row, row after row, and two triangles to
/// each cell between four of them. A renderer that knows the layout can cut the mesh into tiles and draw a plain
/// tile with fewer triangles.
/// </summary>
public readonly record struct MeshGrid(int Columns, int Rows)
{
    public int VertexCount => Columns * Rows;

    /// <summary>The vertex in <paramref name="column"/> of <paramref name="row"/>.</summary>
    public int Vertex(int column, int row) => (row * Columns) + column;

    /// <summary>
    /// The grid's triangles, cell by cell and row by row: a cell's corner, the corner a row on and the one a column on,
    /// then those two and the far corner. Rows running along +z and columns along +x, the triangles face up.
    /// </summary>
    public int[] Triangles()
    {
        var triangles = new int[(Columns - 1) * (Rows - 1) * 6];
        var t = 0;
        for (var row = 0; row < Rows - 1; row++)
        {
            for (var column = 0; column < Columns - 1; column++)
            {
                var here = Vertex(column, row);
                var ahead = here + Columns;
                triangles[t++] = here;
                triangles[t++] = ahead;
                triangles[t++] = here + 1;
                triangles[t++] = here + 1;
                triangles[t++] = ahead;
                triangles[t++] = ahead + 1;
            }
        }

        return triangles;
    }
}
