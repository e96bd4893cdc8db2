using Vell.Engine;

namespace Vell.Desktop.RaylibPlatform.Rendering;

/// <summary>
/// Draws a grid tile with fewer triangles where it lies flat. The tile is split in halves until each part lies flat
/// (one height, one normal and one colour at every vertex) or is a single cell; a flat part is drawn as a fan from
/// a vertex inside it to its rim, which looks exactly as its cells would. A fan's rim keeps every vertex that a
/// neighbouring part has as a corner, and every vertex of the tile's own rim, so no vertex lies along another
/// triangle's edge and no crack opens, within the tile or against a neighbour drawn in any way.
/// </summary>
internal sealed class TileShaper
{
    private readonly List<(int Column, int Row, int Width, int Height)> _parts = new();
    private readonly List<int> _triangles = new();
    private readonly List<int> _rim = new();
    private bool[] _corners = [];

    /// <summary>Writes into <paramref name="into"/> the triangles that draw <paramref name="chunk"/>, a tile laid out as <paramref name="tile"/>, wound for OpenGL; returns how many indices it wrote.</summary>
    public int Shape(GpuMeshChunk chunk, MeshGrid tile, ushort[] into)
    {
        _parts.Clear();
        Split(chunk, tile, 0, 0, tile.Columns - 1, tile.Rows - 1);
        MarkCorners(tile);
        _triangles.Clear();
        foreach (var part in _parts)
        {
            if (part.Width == 1 && part.Height == 1)
            {
                AddCell(tile, part.Column, part.Row);
            }
            else
            {
                AddFan(tile, part);
            }
        }

        for (var t = 0; t < _triangles.Count; t += 3)
        {
            var (a, b, c) = RaylibBridge.TriangleForGl(_triangles[t], _triangles[t + 1], _triangles[t + 2]);
            into[t] = (ushort)a;
            into[t + 1] = (ushort)b;
            into[t + 2] = (ushort)c;
        }

        return _triangles.Count;
    }

    private void Split(GpuMeshChunk chunk, MeshGrid tile, int column, int row, int width, int height)
    {
        if ((width == 1 && height == 1) || (width >= 2 && height >= 2 && IsFlat(chunk, tile, column, row, width, height)))
        {
            _parts.Add((column, row, width, height));
            return;
        }

        var left = width >= 2 ? width / 2 : width;
        var lower = height >= 2 ? height / 2 : height;
        Split(chunk, tile, column, row, left, lower);
        if (left < width)
        {
            Split(chunk, tile, column + left, row, width - left, lower);
        }

        if (lower < height)
        {
            Split(chunk, tile, column, row + lower, left, height - lower);
        }

        if (left < width && lower < height)
        {
            Split(chunk, tile, column + left, row + lower, width - left, height - lower);
        }
    }

    private static bool IsFlat(GpuMeshChunk chunk, MeshGrid tile, int column, int row, int width, int height)
    {
        var first = tile.Vertex(column, row);
        for (var r = row; r <= row + height; r++)
        {
            for (var c = column; c <= column + width; c++)
            {
                if (!chunk.LooksAlike(first, tile.Vertex(c, r)))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Marks the vertices a fan's rim must keep: every corner of a part, and the tile's own rim.</summary>
    private void MarkCorners(MeshGrid tile)
    {
        if (_corners.Length < tile.VertexCount)
        {
            _corners = new bool[tile.VertexCount];
        }

        Array.Clear(_corners);
        int right = tile.Columns - 1, top = tile.Rows - 1;
        for (var c = 0; c <= right; c++)
        {
            _corners[tile.Vertex(c, 0)] = _corners[tile.Vertex(c, top)] = true;
        }

        for (var r = 0; r <= top; r++)
        {
            _corners[tile.Vertex(0, r)] = _corners[tile.Vertex(right, r)] = true;
        }

        foreach (var (column, row, width, height) in _parts)
        {
            _corners[tile.Vertex(column, row)] = _corners[tile.Vertex(column + width, row)] = true;
            _corners[tile.Vertex(column, row + height)] = _corners[tile.Vertex(column + width, row + height)] = true;
        }
    }

    /// <summary>A cell's two triangles, as the grid winds them.</summary>
    private void AddCell(MeshGrid tile, int column, int row)
    {
        var here = tile.Vertex(column, row);
        var ahead = here + tile.Columns;
        AddTriangle(here, ahead, here + 1);
        AddTriangle(here + 1, ahead, ahead + 1);
    }

    /// <summary>
    /// A fan from a vertex inside the part round the marked vertices of its rim. The rim is walked with the rows and
    /// columns growing the other way round than a cell's own triangles turn, so the fan faces as they do.
    /// </summary>
    private void AddFan(MeshGrid tile, (int Column, int Row, int Width, int Height) part)
    {
        var (left, bottom) = (part.Column, part.Row);
        var (right, top) = (left + part.Width, bottom + part.Height);
        _rim.Clear();
        for (var c = left; c < right; c++)
        {
            KeepOnRim(tile.Vertex(c, bottom));
        }

        for (var r = bottom; r < top; r++)
        {
            KeepOnRim(tile.Vertex(right, r));
        }

        for (var c = right; c > left; c--)
        {
            KeepOnRim(tile.Vertex(c, top));
        }

        for (var r = top; r > bottom; r--)
        {
            KeepOnRim(tile.Vertex(left, r));
        }

        var middle = tile.Vertex(left + (part.Width / 2), bottom + (part.Height / 2));
        for (var i = 0; i < _rim.Count; i++)
        {
            AddTriangle(middle, _rim[(i + 1) % _rim.Count], _rim[i]);
        }
    }

    private void AddTriangle(int a, int b, int c)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    private void KeepOnRim(int vertex)
    {
        if (_corners[vertex])
        {
            _rim.Add(vertex);
        }
    }
}
