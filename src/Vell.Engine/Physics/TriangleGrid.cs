using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Vell.Engine;

/// <summary>
/// The triangles of a mesh collider sorted into square cells by where they lie seen from above, each cell with
/// the height range of its triangles, so a query looks only at the few triangles under a body. A triangle is
/// listed in every cell its box covers. Moving vertices up and down keeps the cells and narrows or widens their
/// height ranges; a move that carries a triangle out of its cells sorts the whole mesh anew.
/// </summary>
internal sealed partial class TriangleGrid
{
    /// <summary>A cell is about this many triangle widths a side.</summary>
    private const float TrianglesPerCellSide = 2f;

    /// <summary>At most this many cells a side, so a mesh of long thin triangles does not make a huge grid.</summary>
    private const int MaxCellsPerSide = 1024;

    private readonly Vector3[] _vertices;
    private readonly int[] _corners;
    private float _originX;
    private float _originZ;
    private float _cellSize = 1;
    private float _inverseCellSize = 1;
    private int _columns;
    private int _rows;
    private int[] _cellStart = [0];
    private int[] _cellTriangles = [];
    private float[] _cellMinY = [];
    private float[] _cellMaxY = [];
    private CellRect[] _triangleCells = [];
    private TriangleBox[] _triangleBoxes = [];
    private ListedBoxes _listedBoxes = new(0);
    private int[] _triangleStamps = [];
    private int[] _cellStamps = [];
    private int _stamp;

    /// <param name="vertices">The vertices, which the grid reads and never writes; the caller moves them and then calls <see cref="Refresh"/>.</param>
    /// <param name="corners">Three vertex indices per triangle.</param>
    public TriangleGrid(Vector3[] vertices, int[] corners)
    {
        _vertices = vertices;
        _corners = corners;
        Sort();
    }

    public Vector3[] Vertices => _vertices;

    public int TriangleCount => _corners.Length / 3;

    /// <summary>The corners of triangle <paramref name="triangle"/>, as vertex indices.</summary>
    public (int A, int B, int C) Corners(int triangle)
    {
        var t = triangle * 3;
        return (_corners[t], _corners[t + 1], _corners[t + 2]);
    }

    /// <summary>The height range of each cell, row by row: what a refresh must keep equal to a fresh sort.</summary>
    public (float Min, float Max)[] CellHeights()
    {
        var heights = new (float, float)[_cellMinY.Length];
        for (var cell = 0; cell < heights.Length; cell++)
        {
            heights[cell] = (_cellMinY[cell], _cellMaxY[cell]);
        }

        return heights;
    }

    /// <summary>
    /// Adds to <paramref name="into"/>, once each, the triangles of the cells that come nearer than
    /// <paramref name="reach"/> to the box from <paramref name="min"/> to <paramref name="max"/>: a cell is as
    /// wide as its square and as tall as its triangles.
    /// </summary>
    public void Query(Vector3 min, Vector3 max, float reach, List<int> into) => Query(min, max, reach, into, byTriangle: false);

    /// <summary>
    /// Adds to <paramref name="into"/> the triangles <see cref="Query(Vector3, Vector3, float, List{int})"/> finds,
    /// in the same order, but only those whose own box comes nearer than <paramref name="reach"/> to the box: the
    /// gaps between the boxes along X, Y and Z, none below zero, are squared and summed in that order and the sum is
    /// held against the square of the reach. Most triangles of a cell that comes near lie farther off.
    /// </summary>
    public void QueryByTriangle(Vector3 min, Vector3 max, float reach, List<int> into) => Query(min, max, reach, into, byTriangle: true);

    private void Query(Vector3 min, Vector3 max, float reach, List<int> into, bool byTriangle)
    {
        if (!TryCellRange(min.X - reach, min.Z - reach, max.X + reach, max.Z + reach, out var range))
        {
            return;
        }

        _stamp++;
        var reachSquared = reach * reach;
        var box = new QueryBox(min, max);
        var blockReachSquared = Vector256.Create(reachSquared);
        for (var row = range.Row0; row <= range.Row1; row++)
        {
            var z0 = _originZ + (row * _cellSize);
            var gapZ = MathF.Max(0, MathF.Max(z0 - max.Z, min.Z - (z0 + _cellSize)));
            for (var column = range.Column0; column <= range.Column1; column++)
            {
                var cell = (row * _columns) + column;
                var x0 = _originX + (column * _cellSize);
                var gapX = MathF.Max(0, MathF.Max(x0 - max.X, min.X - (x0 + _cellSize)));
                var gapY = MathF.Max(0, MathF.Max(_cellMinY[cell] - max.Y, min.Y - _cellMaxY[cell]));
                if ((gapX * gapX) + (gapY * gapY) + (gapZ * gapZ) >= reachSquared)
                {
                    continue;
                }

                if (byTriangle)
                {
                    AddNearListings(cell, box, blockReachSquared, into);
                }
                else
                {
                    AddListings(cell, into);
                }
            }
        }
    }

    private void AddListings(int cell, List<int> into)
    {
        for (var i = _cellStart[cell]; i < _cellStart[cell + 1]; i++)
        {
            Add(_cellTriangles[i], into);
        }
    }

    /// <summary>
    /// The cell's triangles whose own box comes near, a block of listings at a time. A triangle's box is the same in
    /// every cell it is listed in, so the first listing that is near enough is its first listing at all.
    /// </summary>
    private void AddNearListings(int cell, in QueryBox box, Vector256<float> reachSquared, List<int> into)
    {
        var end = _cellStart[cell + 1];
        for (var first = _cellStart[cell]; first < end; first += ListedBoxes.Block)
        {
            var near = _listedBoxes.Near(first, end - first, box, reachSquared);
            while (near != 0)
            {
                Add(_cellTriangles[first + BitOperations.TrailingZeroCount(near)], into);
                near &= near - 1;
            }
        }
    }

    /// <summary>Adds the triangle unless this query already has.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Add(int triangle, List<int> into)
    {
        if (_triangleStamps[triangle] != _stamp)
        {
            _triangleStamps[triangle] = _stamp;
            into.Add(triangle);
        }
    }

    /// <summary>Catches up with moved vertices: <paramref name="moved"/> lists the triangles that use them.</summary>
    public void Refresh(List<int> moved)
    {
        foreach (var triangle in moved)
        {
            var before = _triangleBoxes[triangle];
            MeasureTriangle(triangle);

            // A triangle that kept its extent across the ground kept its cells.
            if (!_triangleBoxes[triangle].SameAcross(before) && RectOf(triangle) != _triangleCells[triangle])
            {
                Sort();
                return;
            }
        }

        _stamp++;
        foreach (var triangle in moved)
        {
            var rect = _triangleCells[triangle];
            for (var row = rect.Row0; row <= rect.Row1; row++)
            {
                for (var column = rect.Column0; column <= rect.Column1; column++)
                {
                    var cell = (row * _columns) + column;
                    if (_cellStamps[cell] != _stamp)
                    {
                        _cellStamps[cell] = _stamp;
                        MeasureCell(cell);
                    }
                }
            }
        }
    }

    private void Sort()
    {
        var triangles = TriangleCount;
        LayOut();
        _triangleCells = new CellRect[triangles];
        _triangleStamps = new int[triangles];
        _triangleBoxes = new TriangleBox[triangles];
        var cells = _columns * _rows;
        var counts = new int[cells + 1];
        for (var triangle = 0; triangle < triangles; triangle++)
        {
            MeasureTriangle(triangle);
            var rect = RectOf(triangle);
            _triangleCells[triangle] = rect;
            for (var row = rect.Row0; row <= rect.Row1; row++)
            {
                for (var column = rect.Column0; column <= rect.Column1; column++)
                {
                    counts[(row * _columns) + column + 1]++;
                }
            }
        }

        for (var cell = 0; cell < cells; cell++)
        {
            counts[cell + 1] += counts[cell];
        }

        _cellStart = counts;
        _cellTriangles = new int[counts[cells]];
        _listedBoxes = new ListedBoxes(counts[cells]);
        var fill = (int[])counts.Clone();
        for (var triangle = 0; triangle < triangles; triangle++)
        {
            var rect = _triangleCells[triangle];
            for (var row = rect.Row0; row <= rect.Row1; row++)
            {
                for (var column = rect.Column0; column <= rect.Column1; column++)
                {
                    _cellTriangles[fill[(row * _columns) + column]++] = triangle;
                }
            }
        }

        _cellMinY = new float[cells];
        _cellMaxY = new float[cells];
        _cellStamps = new int[cells];
        for (var cell = 0; cell < cells; cell++)
        {
            MeasureCell(cell);
        }
    }

    /// <summary>Places the grid over the triangles seen from above, its cells a couple of triangles wide.</summary>
    private void LayOut()
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        var extents = 0f;
        var counted = 0;
        for (var triangle = 0; triangle < TriangleCount; triangle++)
        {
            var (a, b, c) = Corners(triangle);
            Vector2 pa = Flat(_vertices[a]), pb = Flat(_vertices[b]), pc = Flat(_vertices[c]);
            var low = Vector2.Min(pa, Vector2.Min(pb, pc));
            var high = Vector2.Max(pa, Vector2.Max(pb, pc));
            if (!float.IsFinite(low.X + low.Y + high.X + high.Y))
            {
                continue;
            }

            min = Vector2.Min(min, low);
            max = Vector2.Max(max, high);
            extents += MathF.Max(high.X - low.X, high.Y - low.Y);
            counted++;
        }

        if (counted == 0)
        {
            min = max = Vector2.Zero;
        }

        var span = MathF.Max(max.X - min.X, max.Y - min.Y);
        var size = counted == 0 ? 1 : extents / counted * TrianglesPerCellSide;
        _cellSize = MathF.Max(MathF.Max(size, span / MaxCellsPerSide), 1e-4f);
        _inverseCellSize = 1 / _cellSize;
        _originX = min.X;
        _originZ = min.Y;
        _columns = Math.Max(1, (int)((max.X - min.X) * _inverseCellSize) + 1);
        _rows = Math.Max(1, (int)((max.Y - min.Y) * _inverseCellSize) + 1);
    }

    /// <summary>Copies the boxes of the cell's triangles beside their listings, where a query reads them in turn, and takes the cell's height range from them.</summary>
    private void MeasureCell(int cell)
    {
        var low = float.PositiveInfinity;
        var high = float.NegativeInfinity;
        for (var i = _cellStart[cell]; i < _cellStart[cell + 1]; i++)
        {
            var box = _triangleBoxes[_cellTriangles[i]];
            _listedBoxes.Set(i, box.Min, box.Max);
            low = MathF.Min(low, box.Min.Y);
            high = MathF.Max(high, box.Max.Y);
        }

        _cellMinY[cell] = low;
        _cellMaxY[cell] = high;
    }

    private void MeasureTriangle(int triangle)
    {
        var (a, b, c) = Corners(triangle);
        Vector3 pa = _vertices[a], pb = _vertices[b], pc = _vertices[c];
        _triangleBoxes[triangle] = new TriangleBox(Vector3.Min(pa, Vector3.Min(pb, pc)), Vector3.Max(pa, Vector3.Max(pb, pc)));
    }

    /// <summary>The cells the triangle's box covers seen from above, as last measured.</summary>
    private CellRect RectOf(int triangle)
    {
        var box = _triangleBoxes[triangle];
        return new CellRect(Column(box.Min.X), Row(box.Min.Z), Column(box.Max.X), Row(box.Max.Z));
    }

    /// <summary>The cells a box overlaps seen from above, clamped to the grid; false when it misses the grid.</summary>
    private bool TryCellRange(float minX, float minZ, float maxX, float maxZ, out CellRect range)
    {
        var far = _originX + (_columns * _cellSize);
        var deep = _originZ + (_rows * _cellSize);
        range = new CellRect(Column(minX), Row(minZ), Column(maxX), Row(maxZ));
        return maxX >= _originX && minX <= far && maxZ >= _originZ && minZ <= deep;
    }

    private int Column(float x) => Clamp((x - _originX) * _inverseCellSize, _columns);

    private int Row(float z) => Clamp((z - _originZ) * _inverseCellSize, _rows);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Clamp(float cell, int count)
    {
        // NaN lands in the first cell, as does anything before the origin.
        if (!(cell > 0))
        {
            return 0;
        }

        return cell >= count ? count - 1 : (int)cell;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private readonly record struct CellRect(int Column0, int Row0, int Column1, int Row1);

    private readonly record struct TriangleBox(Vector3 Min, Vector3 Max)
    {
        /// <summary>Whether the other box spans just the same across the ground (X and Z); never when either holds NaN there.</summary>
        public bool SameAcross(TriangleBox other) =>
            Min.X == other.Min.X && Min.Z == other.Min.Z && Max.X == other.Max.X && Max.Z == other.Max.Z;
    }
}
