using System.Numerics;

namespace Vell.Engine.Tests.Physics;

public sealed class TriangleGridTests
{
    /// <summary>
    /// A round shape's query keeps, in the order the plain query lists them, just the triangles whose own box comes
    /// within its reach, measured one triangle at a time; over dug ground, with boxes flat, tall and long.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0.35f)]
    [InlineData(0f, 0f, 0f, 0.05f)]
    [InlineData(0.6f, 0f, 0f, 0.45f)]
    [InlineData(0f, 0.8f, 0.2f, 0.3f)]
    [InlineData(0.1f, 0f, 1.3f, 1e-3f)]
    public void QueryByTriangle_KeepsTheQueriedTrianglesWhoseBoxesComeNear(float halfX, float halfY, float halfZ, float reach)
    {
        var mesh = DugGrid();
        var grid = new TriangleGrid(mesh.Vertices, mesh.Triangles);
        var half = new Vector3(halfX, halfY, halfZ);
        var all = new List<int>();
        var near = new List<int>();
        var random = new Random(3);
        var kept = 0;
        for (var probe = 0; probe < 300; probe++)
        {
            var center = new Vector3((random.NextSingle() * 7) - 3.5f, (random.NextSingle() * 1.6f) - 1.2f, (random.NextSingle() * 7) - 3.5f);
            all.Clear();
            near.Clear();
            grid.Query(center - half, center + half, reach, all);
            grid.QueryByTriangle(center - half, center + half, reach, near);

            var expected = all.Where(triangle => BoxGapSquared(grid, triangle, center - half, center + half) < reach * reach).ToList();
            Assert.Equal(expected, near);
            kept += near.Count;
        }

        Assert.True(kept > 0);
    }

    /// <summary>A grid over six units a side with random dents, so the triangles' boxes differ in height.</summary>
    private static Mesh DugGrid()
    {
        var mesh = PhysicsFixture.Grid(31, 6);
        var random = new Random(11);
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            if (random.Next(3) == 0)
            {
                mesh.SetVertex(i, mesh.Vertices[i] with { Y = -random.NextSingle() });
            }
        }

        return mesh;
    }

    private static float BoxGapSquared(TriangleGrid grid, int triangle, Vector3 min, Vector3 max)
    {
        var (a, b, c) = grid.Corners(triangle);
        var vertices = grid.Vertices;
        var low = Vector3.Min(vertices[a], Vector3.Min(vertices[b], vertices[c]));
        var high = Vector3.Max(vertices[a], Vector3.Max(vertices[b], vertices[c]));
        var gap = Vector3.Max(Vector3.Zero, Vector3.Max(min - high, low - max));
        return gap.LengthSquared();
    }
}
