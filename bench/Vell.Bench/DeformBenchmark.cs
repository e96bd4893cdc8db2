/*
 * Digs the same points into two equal grounds, one by the full walk and one by the grid, for three
 * ground sizes in turn, and ends with exit code 1 at the first size where they differ. Each size
 * is warmed up on separate grounds, then both walks are timed over the same leading points and
 * their vertices compared. Only after that does the grid go on through the remaining points, so
 * its mean rests on far more calls than the full walk's.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Vell.Content.Templates;

namespace Vell.Bench;

/// <summary>
/// Times one dig of the digging body on grounds of growing size: the walk over every vertex against the
/// grid's walk over the vertices near the point, on the same dig points, and checks both leave the same ground.
/// </summary>
internal static class DeformBenchmark
{
    private const float Spacing = 0.2f;
    private const int GridCalls = 20_000;

    public static int Run()
    {
        // The full walk's cost grows with the vertex count, from 10,201 at 101 a side to 160,801
        // at 401, so it gets fewer calls. These counts index the shared points and must not exceed
        // GridCalls.
        foreach (var (side, naiveCalls) in new[] { (101, 400), (201, 200), (401, 100) })
        {
            if (!Measure(side, naiveCalls))
            {
                return 1;
            }
        }

        return 0;
    }

    private static bool Measure(int side, int naiveCalls)
    {
        // A side of n vertices has n - 1 gaps: 101 vertices span 20 units.
        var size = new Vector2((side - 1) * Spacing);
        var naive = new GroundDeformation(GroundMesh.Create(side, side, size));
        var grid = new GroundDeformation(GroundMesh.Create(side, side, size));
        var points = DigPoints(size, GridCalls);
        var rings = new DeformRings(0.7f, 0.07f, -1f, -0.1f);
        var identity = Matrix4x4.Identity;

        Warm(side, size, rings, points);
        var naiveTime = Stopwatch.StartNew();
        for (var call = 0; call < naiveCalls; call++)
        {
            naive.DeformEveryVertex(rings, [points[call]], Vector3.UnitY, identity, identity, recalculateNormals: false);
        }

        naiveTime.Stop();
        var gridTime = Stopwatch.StartNew();
        for (var call = 0; call < naiveCalls; call++)
        {
            grid.Deform(rings, [points[call]], Vector3.UnitY, identity, identity, recalculateNormals: false);
        }

        gridTime.Stop();
        // The match is exact, without tolerance, and holds meaning only here, while both grounds
        // have taken the same digs.
        if (!naive.Vertices.SequenceEqual(grid.Vertices))
        {
            Console.Error.WriteLine($"deform: the grid and the full walk disagree on a ground of {side * side} vertices.");
            return false;
        }

        // Start resumes the watch without clearing it, so the comparison is left out and the total
        // covers every point, as the division by points.Length needs.
        gridTime.Start();
        for (var call = naiveCalls; call < points.Length; call++)
        {
            grid.Deform(rings, [points[call]], Vector3.UnitY, identity, identity, recalculateNormals: false);
        }

        gridTime.Stop();
        var naiveUs = naiveTime.Elapsed.TotalMicroseconds / naiveCalls;
        var gridUs = gridTime.Elapsed.TotalMicroseconds / points.Length;
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"deform vertices={side * side} naive_us={naiveUs:F1} grid_us={gridUs:F2} speedup={naiveUs / gridUs:F0}"));
        return true;
    }

    /// <summary>Contact points on the untouched surface, spread over the whole field.</summary>
    private static Vector3[] DigPoints(Vector2 size, int count)
    {
        // The fixed seed gives the same points on each run.
        var random = new Random(5);
        var points = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            points[i] = new Vector3((random.NextSingle() - 0.5f) * size.X, 0, (random.NextSingle() - 0.5f) * size.Y);
        }

        return points;
    }

    /// <summary>Lets the JIT settle on throwaway grounds, so the timed grounds start untouched.</summary>
    private static void Warm(int side, Vector2 size, DeformRings rings, Vector3[] points)
    {
        var warmNaive = new GroundDeformation(GroundMesh.Create(side, side, size));
        var warmGrid = new GroundDeformation(GroundMesh.Create(side, side, size));
        for (var call = 0; call < 100; call++)
        {
            warmNaive.DeformEveryVertex(rings, [points[call]], Vector3.UnitY, Matrix4x4.Identity, Matrix4x4.Identity, false);
        }

        for (var call = 0; call < 2_000; call++)
        {
            warmGrid.Deform(rings, [points[call]], Vector3.UnitY, Matrix4x4.Identity, Matrix4x4.Identity, false);
        }
    }
}
