using System.Numerics;

namespace Vell;

/// <summary>
/// Buckets vertex indices by their local X and Z into square cells, so a dig looks only at the vertices
/// under it. Vertices outside the bounds the grid was built with fall into the edge cells, and queries
/// are clamped the same way, so no vertex is ever missed. Each cell is a chain through arrays sized to the
/// vertices, so moving a vertex between cells never allocates; a vertex joins a chain at its end, so a cell lists
/// its vertices in the order they came into it.
/// </summary>
internal sealed class VertexGrid
{
    private const float VerticesPerCellSide = 2f;

    private const int None = -1;

    private readonly int[] _firstOfCell;
    private readonly int[] _lastOfCell;
    private readonly int[] _next;
    private readonly int[] _previous;
    private readonly int[] _cellOfVertex;
    private readonly float _originX;
    private readonly float _originZ;
    private readonly float _inverseCellSize;
    private readonly int _columns;
    private readonly int _rows;

    public VertexGrid(IReadOnlyList<Vector3> vertices)
    {
        var (min, max) = Bounds(vertices);
        var width = max.X - min.X;
        var depth = max.Y - min.Y;
        var cellSize = CellSize(width, depth, vertices.Count);
        _originX = min.X;
        _originZ = min.Y;
        _inverseCellSize = 1f / cellSize;
        _columns = Math.Max(1, (int)(width * _inverseCellSize) + 1);
        _rows = Math.Max(1, (int)(depth * _inverseCellSize) + 1);
        _firstOfCell = new int[_columns * _rows];
        _lastOfCell = new int[_firstOfCell.Length];
        Array.Fill(_firstOfCell, None);
        Array.Fill(_lastOfCell, None);
        _next = new int[vertices.Count];
        _previous = new int[vertices.Count];
        _cellOfVertex = new int[vertices.Count];
        for (var i = 0; i < vertices.Count; i++)
        {
            Join(i, CellOf(vertices[i]));
        }
    }

    /// <summary>Keeps a vertex in the right cell after it moved.</summary>
    public void Move(int index, Vector3 position)
    {
        var cell = CellOf(position);
        var old = _cellOfVertex[index];
        if (cell == old)
        {
            return;
        }

        Leave(index, old);
        Join(index, cell);
    }

    /// <summary>Adds to <paramref name="results"/> every vertex whose cell overlaps the rectangle (local X and Z).</summary>
    public void Query(float minX, float minZ, float maxX, float maxZ, List<int> results)
    {
        var column0 = Column(minX);
        var column1 = Column(maxX);
        var row0 = Row(minZ);
        var row1 = Row(maxZ);
        for (var row = row0; row <= row1; row++)
        {
            for (var column = column0; column <= column1; column++)
            {
                for (var vertex = _firstOfCell[row * _columns + column]; vertex != None; vertex = _next[vertex])
                {
                    results.Add(vertex);
                }
            }
        }
    }

    private void Join(int vertex, int cell)
    {
        var last = _lastOfCell[cell];
        _previous[vertex] = last;
        _next[vertex] = None;
        if (last == None)
        {
            _firstOfCell[cell] = vertex;
        }
        else
        {
            _next[last] = vertex;
        }

        _lastOfCell[cell] = vertex;
        _cellOfVertex[vertex] = cell;
    }

    private void Leave(int vertex, int cell)
    {
        var previous = _previous[vertex];
        var next = _next[vertex];
        if (previous == None)
        {
            _firstOfCell[cell] = next;
        }
        else
        {
            _next[previous] = next;
        }

        if (next == None)
        {
            _lastOfCell[cell] = previous;
        }
        else
        {
            _previous[next] = previous;
        }
    }

    private int CellOf(Vector3 position) => Row(position.Z) * _columns + Column(position.X);

    private int Column(float x) => Clamp((x - _originX) * _inverseCellSize, _columns);

    private int Row(float z) => Clamp((z - _originZ) * _inverseCellSize, _rows);

    private static int Clamp(float cell, int count)
    {
        // NaN lands in the first cell, as does anything before the origin.
        if (!(cell > 0))
        {
            return 0;
        }

        return cell >= count ? count - 1 : (int)cell;
    }

    private static (Vector2 Min, Vector2 Max) Bounds(IReadOnlyList<Vector3> vertices)
    {
        if (vertices.Count == 0)
        {
            return (Vector2.Zero, Vector2.Zero);
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var vertex in vertices)
        {
            if (float.IsFinite(vertex.X) && float.IsFinite(vertex.Z))
            {
                min = Vector2.Min(min, new Vector2(vertex.X, vertex.Z));
                max = Vector2.Max(max, new Vector2(vertex.X, vertex.Z));
            }
        }

        return min.X > max.X ? (Vector2.Zero, Vector2.Zero) : (min, max);
    }

    /// <summary>About two vertex spacings a side, with at most a few cells per vertex.</summary>
    private static float CellSize(float width, float depth, int count)
    {
        var span = MathF.Max(width, depth);
        if (count == 0 || !(span > 0))
        {
            return 1f;
        }

        var area = MathF.Max(width, span / count) * MathF.Max(depth, span / count);
        var spacing = MathF.Sqrt(area / count);
        return MathF.Max(spacing * VerticesPerCellSide, span / 4096f);
    }
}
