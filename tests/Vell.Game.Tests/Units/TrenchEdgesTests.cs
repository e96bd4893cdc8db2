using System.Numerics;
using System.Runtime.Intrinsics;

namespace Vell.Game.Tests.Units;

/// <summary>The way from an undug vertex to the nearest dug sphere, noted a block of digs at a time.</summary>
public sealed class TrenchEdgesTests
{
    private const float Radius = 0.63f;

    /// <summary>
    /// Noting a block of passing digs leaves each vertex with just the gap and the way across that hearing of the
    /// same digs one at a time, each measured with Vector3's own sums, leaves it with; lanes not passing are ignored.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0b1111_1111u)]
    [InlineData(0f, 1f, 0f, 0b0101_0101u)]
    [InlineData(0.3f, 0.9f, -0.2f, 0b1111_1111u)]
    [InlineData(-0.1f, 1f, 0.4f, 0b1010_0110u)]
    public void Note_KeepsTheNearestWay_AsEachDigAloneMeasuresIt(float upX, float upY, float upZ, uint passing)
    {
        var up = Vector3.Normalize(new Vector3(upX, upY, upZ));
        var worldToLocal = Matrix4x4.CreateScale(0.5f, 1, 2) * Matrix4x4.CreateRotationY(0.3f);
        var random = new Random(9);
        const int vertices = 200;
        var edges = new TrenchEdges(vertices);
        var gaps = Enumerable.Repeat(float.PositiveInfinity, vertices).ToArray();
        var ways = new Vector3[vertices];
        var noted = 0;
        for (var round = 0; round < 3000; round++)
        {
            var vertex = random.Next(vertices);
            var world = new Vector3(random.NextSingle() - 0.5f, (random.NextSingle() * 0.2f) - 0.1f, random.NextSingle() - 0.5f);
            var points = new Vector3[DigPoints.Block];
            var straight = new float[DigPoints.Block];
            for (var lane = 0; lane < DigPoints.Block; lane++)
            {
                var offset = new Vector3(random.NextSingle() - 0.5f, (random.NextSingle() * 0.6f) - 0.5f, random.NextSingle() - 0.5f);
                points[lane] = world + (Vector3.Normalize(offset) * (Radius + (random.NextSingle() * 0.25f)));
                straight[lane] = Vector3.Distance(world, points[lane]);
            }

            var lanes = new PointLanes(
                Vector256.Create(points.Select(point => point.X).ToArray()),
                Vector256.Create(points.Select(point => point.Y).ToArray()),
                Vector256.Create(points.Select(point => point.Z).ToArray()));
            var nearer = edges.Note(vertex, world, lanes, Vector256.Create(straight), passing, Radius, up, worldToLocal);

            var expected = false;
            for (var lane = 0; lane < DigPoints.Block; lane++)
            {
                if ((passing & (1u << lane)) != 0)
                {
                    expected |= NoteAlone(ref gaps[vertex], ref ways[vertex], world, points[lane], straight[lane], up, worldToLocal);
                }
            }

            Assert.Equal(expected, nearer);
            Assert.Equal(gaps[vertex], edges.Gap(vertex));
            Assert.Equal(ways[vertex], edges.ToEdge(vertex));
            noted += nearer ? 1 : 0;
        }

        Assert.InRange(noted, 100, 2900);
    }

    /// <summary>One dig heard of alone: the way across the ground to its sphere at the vertex's height, kept when nearest.</summary>
    private static bool NoteAlone(ref float gap, ref Vector3 way, Vector3 world, Vector3 point, float straight, Vector3 up, in Matrix4x4 worldToLocal)
    {
        var away = world - point;
        var rise = Vector3.Dot(away, up);
        var across = away - (rise * up);
        var distance = across.Length();
        var reachAtHeight = (Radius * Radius) - (rise * rise);
        if (!(straight - Radius < gap) || !(reachAtHeight > 0) || !(distance > 1e-6f))
        {
            return false;
        }

        var toSphere = distance - MathF.Sqrt(reachAtHeight);
        if (!(toSphere < TrenchEdges.Reach) || !(toSphere < gap))
        {
            return false;
        }

        gap = MathF.Max(toSphere, 0);
        way = Vector3.TransformNormal(across * (-gap / distance), worldToLocal);
        return true;
    }
}
