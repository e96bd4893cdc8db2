using System.Numerics;
using System.Runtime.InteropServices;

namespace Vell;

/// <summary>
/// Buckets vertex indices by their local X and Z into square cells, so a dig looks only at the vertices
/// under it. Vertices outside the bounds the grid was built with fall into the edge cells, and queries
/// are clamped the same way, so no vertex is ever missed.
/// </summary>
internal sealed class VertexGrid
{
    private const float VerticesPerCellSide = 2f;

    private readonly List<int>[] _cells;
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
        _cells = new List<int>[_columns * _rows];
        for (var c = 0; c < _cells.Length; c++)
        {
            _cells[c] = new List<int>();
        }

        _cellOfVertex = new int[vertices.Count];
        for (var i = 0; i < vertices.Count; i++)
        {
            var cell = CellOf(vertices[i]);
            _cellOfVertex[i] = cell;
            _cells[cell].Add(i);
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

        _cells[old].Remove(index);
        _cells[cell].Add(index);
        _cellOfVertex[index] = cell;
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
                results.AddRange(CollectionsMarshal.AsSpan(_cells[row * _columns + column]));
            }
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
