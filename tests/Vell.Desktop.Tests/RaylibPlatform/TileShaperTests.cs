/*
 * Checks the triangles that TileShaper draws for a tile in which some vertices are dug and the
 * rest lie flat. Shape builds such a tile, shapes it and turns the triangles back to the grid's
 * winding. The tests then work on whole-number lattice places, where Place gives a vertex its
 * column and row, so areas and edge tests come out exact. Two tests go through the dug patterns,
 * and the third pins the triangle counts at both extremes.
 */
using System.Numerics;
using Vell.Desktop.RaylibPlatform.Rendering;
using Vell.Engine;
using Color = Raylib_cs.Color;

namespace Vell.Desktop.Tests.RaylibPlatform;

public sealed class TileShaperTests
{
    /// <summary>
    /// The literal 33 below is this plus one, the vertices along a side, and has to change with it.
    /// </summary>
    private const int Cells = 32;

    /// <summary>Which of the tile's vertices are dug, on a 33-by-33 tile; the rest lie flat in turf.</summary>
    public static TheoryData<string, int[]> DugPatterns => new()
    {
        { "nothing", [] },
        { "one vertex in the middle", [Vertex(16, 16)] },
        { "one vertex at the rim", [Vertex(0, 9)] },
        { "a corner", [Vertex(32, 32)] },
        { "a trench across", [.. Enumerable.Range(0, 33).SelectMany(c => new[] { Vertex(c, 11), Vertex(c, 12), Vertex(c, 13) })] },
        { "scattered digs", [.. Enumerable.Range(0, 60).Select(i => Vertex((i * 7) % 33, (i * 13) % 33)).Distinct()] },
    };

    [Theory]
    [MemberData(nameof(DugPatterns))]
    public void AShapedTile_CoversItsCellsFacingAsThey_WithEveryFanOverVerticesThatLookAlike(string pattern, int[] dug)
    {
        var (chunk, triangles) = Shape(dug);

        // The areas add up to the tile's 1024 cells; as each is also positive, an overlap would
        // need a gap of equal size.
        Assert.Equal(Cells * Cells, triangles.Sum(t => Math.Abs(Area(t))), 3);
        Assert.All(triangles, t => Assert.True(Area(t) > 0, $"With {pattern} dug, triangle {t} faces the other way."));
        foreach (var triangle in triangles.Where(t => !IsCellTriangle(t)))
        {
            // A fan covers its lattice points with the look of its corners: the same picture as the cells under it.
            Assert.All(PointsIn(triangle), point => Assert.True(chunk.LooksAlike(triangle.A, point), $"With {pattern} dug, a fan reaches over vertex {point}, which looks other."));
        }
    }

    [Theory]
    [MemberData(nameof(DugPatterns))]
    public void AShapedTile_HasNoVertexAlongAnotherTrianglesEdge_AndKeepsItsWholeRim(string pattern, int[] dug)
    {
        var (_, triangles) = Shape(dug);

        var used = triangles.SelectMany(t => new[] { t.A, t.B, t.C }).ToHashSet();
        foreach (var triangle in triangles)
        {
            foreach (var (from, to) in new[] { (triangle.A, triangle.B), (triangle.B, triangle.C), (triangle.C, triangle.A) })
            {
                // A vertex inside another triangle's edge could open a crack there, since that
                // edge runs straight past the vertex's own height.
                Assert.False(used.Any(vertex => vertex != from && vertex != to && LiesOn(vertex, from, to)), $"With {pattern} dug, a vertex lies along the edge from {from} to {to}.");
            }
        }

        // The rim is kept even where it is flat, so that the tile next to it can meet it vertex by
        // vertex.
        Assert.All(Enumerable.Range(0, 33 * 33).Where(v => v % 33 is 0 or Cells || v / 33 is 0 or Cells), rim => Assert.Contains(rim, used));
    }

    [Fact]
    public void AFlatTile_IsAFanRoundItsRim_AndAWhollyDugOneIsItsCells()
    {
        // One triangle for each of the 128 rim edges.
        Assert.Equal(4 * Cells, Shape([]).Triangles.Length);
        // A side of 33 is odd, so every second vertex makes a checkerboard: neighbours along a row
        // or column always differ, and no fan can form.
        Assert.Equal(2 * Cells * Cells, Shape([.. Enumerable.Range(0, 33 * 33).Where(v => v % 2 == 0)]).Triangles.Length);
    }

    private static int Vertex(int column, int row) => (row * 33) + column;

    private static (GpuMeshChunk Chunk, (int A, int B, int C)[] Triangles) Shape(int[] dug)
    {
        var chunk = new GpuMeshChunk(Assert.Single(GridTiles.Plan(new MeshGrid(Cells + 1, Cells + 1))));
        for (var v = 0; v < chunk.VertexCount; v++)
        {
            var isDug = dug.Contains(v);
            // Dug vertices differ in both height and colour, while the normal is the same for all.
            chunk.Write(v, new Vector3(v % 33 * 0.08f, isDug ? -0.6f : 0, v / 33 * 0.08f), Vector3.UnitY, isDug ? Color.Brown : Color.Green);
        }

        var indices = new ushort[chunk.Indices.Length];
        // The count is in indices, three to a triangle; the buffer has room for the whole tile.
        var count = new TileShaper().Shape(chunk, chunk.Tile!.Value, indices);

        // Undo the winding flip, so the triangles turn as the grid's own.
        var triangles = new (int, int, int)[count / 3];
        for (var t = 0; t < triangles.Length; t++)
        {
            triangles[t] = (indices[3 * t], indices[(3 * t) + 2], indices[(3 * t) + 1]);
        }

        return (chunk, triangles);
    }

    /// <summary>The signed area in the grid's plane, columns along x and rows along y, positive for the grid's own turn.</summary>
    private static double Area((int A, int B, int C) t)
    {
        var (a, b, c) = (Place(t.A), Place(t.B), Place(t.C));
        // Corners at column and row (0, 0), (0, 1) and (1, 0) give 0.5; swapping the last two
        // gives -0.5.
        return -(((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X))) / 2;
    }

    /// <summary>
    /// A lattice triangle of area one half holds no lattice point but its corners, so it has
    /// nothing to reach over.
    /// </summary>
    private static bool IsCellTriangle((int A, int B, int C) t) => Math.Abs(Area(t)) == 0.5;

    /// <summary>The lattice points inside or on a triangle.</summary>
    private static IEnumerable<int> PointsIn((int A, int B, int C) t) =>
        Enumerable.Range(0, 33 * 33).Where(v => Contains(t, Place(v)));

    private static bool Contains((int A, int B, int C) t, Vector2 p)
    {
        var (a, b, c) = (Place(t.A), Place(t.B), Place(t.C));
        static float Side(Vector2 p, Vector2 from, Vector2 to) => ((to.X - from.X) * (p.Y - from.Y)) - ((to.Y - from.Y) * (p.X - from.X));
        var (ab, bc, ca) = (Side(p, a, b), Side(p, b, c), Side(p, c, a));
        // The point is inside when no two sides disagree in sign, whichever way the triangle
        // turns; zero is on an edge and counts.
        return (ab >= 0 && bc >= 0 && ca >= 0) || (ab <= 0 && bc <= 0 && ca <= 0);
    }

    private static bool LiesOn(int vertex, int from, int to)
    {
        var (p, a, b) = (Place(vertex), Place(from), Place(to));
        var cross = ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));
        // A zero cross product puts the vertex on the line, and a negative dot product puts it
        // strictly between the ends; at an end the dot product is 0.
        return cross == 0 && Vector2.Dot(p - a, p - b) < 0;
    }

    /// <summary>
    /// The reverse of Vertex: 297 is column 0, row 9.
    /// </summary>
    private static Vector2 Place(int vertex) => new(vertex % 33, vertex / 33);
}
