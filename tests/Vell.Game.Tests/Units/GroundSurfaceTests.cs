using System.Numerics;
using Vell.Content.Templates;
using Vell.Engine;
using Vell.Testing;

namespace Vell.Game.Tests.Units;

/// <summary>The ground as drawn: walls laid on the trenches' real edges, the collider left exactly as dug.</summary>
public sealed class GroundSurfaceTests
{
    private const float Spacing = 0.08f;
    private const float Reach = 0.63f;

    [Fact]
    public void Dig_LaysTheWallOnItsCircle_AndLeavesTheColliderAsDug()
    {
        using var runtime = NewRuntime();
        var ground = Ground(41);
        var point = new Vector3(0.013f, 0, -0.021f);

        ground.Deform(point, 0.7f, 0.07f, -1f, -0.1f, Vector3.UnitY);

        var dug = ground.Mesh!.Vertices;
        var drawn = ground.Surface!.Mesh.Vertices;
        var rims = Rims(ground).ToList();
        Assert.True(rims.Count > 30, $"only {rims.Count} rim vertices");
        foreach (var rim in rims)
        {
            var before = Across(dug[rim] - point);
            var after = Across(drawn[rim] - point);
            Assert.Equal(dug[rim].Y, drawn[rim].Y);
            Assert.InRange(after, Reach - 1e-4f, before);
        }

        // A rim vertex gives way where laying it on the edge would fold the turf over its neighbour's.
        var onTheEdge = rims.Count(rim => Across(drawn[rim] - point) - Reach < 0.1f * Spacing);
        Assert.True(onTheEdge > 0.8f * rims.Count, $"{onTheEdge} of {rims.Count} rim vertices lie on the edge");

        // A wall's foot goes under its rim, as deep as it was dug; the trench's floor and the turf beyond stay put.
        var feet = Rims(ground, dugSide: true).ToList();
        Assert.True(feet.Count > 30, $"only {feet.Count} feet");
        foreach (var foot in feet)
        {
            Assert.Equal(dug[foot].Y, drawn[foot].Y);
            Assert.True(MathF.Abs(Across(drawn[foot] - point) - Reach) < MathF.Abs(Across(dug[foot] - point) - Reach) + (0.1f * Spacing), $"foot {foot} went away from the edge");
        }

        var underTheEdge = feet.Count(foot => MathF.Abs(Across(drawn[foot] - point) - Reach) < 0.25f * Spacing);
        Assert.True(underTheEdge > 0.8f * feet.Count, $"{underTheEdge} of {feet.Count} feet lie under the edge");
        Assert.All(Enumerable.Range(0, dug.Length).Except(rims).Except(feet), i => Assert.Equal(dug[i], drawn[i]));
    }

    [Fact]
    public void Dig_TurnsTheTurfToSoil_FromTheTrenchToALipAway()
    {
        using var runtime = NewRuntime();
        var ground = Ground(41);
        var palette = GroundPalette.Meadow;

        ground.Deform(Vector3.Zero, 0.7f, 0.07f, -1f, -0.1f, Vector3.UnitY);

        var drawn = ground.Surface!.Mesh;
        var rim = Rims(ground).First();
        Assert.True(Distance(drawn.Colors[rim], palette.Edge) < 0.05f, $"the rim is {drawn.Colors[rim]}");
        var middle = Nearest(drawn, Vector3.Zero);
        Assert.Equal(palette.ForDepth(-drawn.Vertices[middle].Y), drawn.Colors[middle]);
        Assert.True(Distance(drawn.Colors[middle], palette.Dug) < Distance(drawn.Colors[middle], palette.Surface));
        var far = Nearest(drawn, new Vector3(Reach + GroundPalette.EdgeWidth + (2 * Spacing), 0, 0));
        Assert.Equal(palette.Surface, drawn.Colors[far]);
    }

    [Fact]
    public void ManyDigs_FoldNoTriangleOfTheDrawnSurface()
    {
        using var runtime = NewRuntime();
        var ground = Ground(61);
        var random = new Random(3);

        // A digger's run: overlapping digs along a winding path, each sinking deeper where it has been before.
        var position = new Vector2(-1.5f, -1f);
        for (var step = 0; step < 300; step++)
        {
            var heading = step * 0.02f + (random.NextSingle() * 0.4f);
            position += new Vector2(MathF.Cos(heading), MathF.Sin(heading)) * 0.02f;
            var depth = -random.NextSingle() * 0.8f;
            ground.Deform(new Vector3(position.X, depth, position.Y), 0.7f, 0.07f, -1f, -0.1f, Vector3.UnitY);
        }

        var mesh = ground.Surface!.Mesh;
        for (var t = 0; t < mesh.Triangles.Length; t += 3)
        {
            var face = Vector3.Normalize(Mesh.FaceNormal(mesh.Vertices[mesh.Triangles[t]], mesh.Vertices[mesh.Triangles[t + 1]], mesh.Vertices[mesh.Triangles[t + 2]]));
            Assert.True(face.Y > -0.05f, $"triangle {t / 3} faces {face}");
        }
    }

    /// <summary>The undug vertices that share a triangle with a dug one; or, on the dug side, the dug ones beside an undug one.</summary>
    private static IEnumerable<int> Rims(Ground ground, bool dugSide = false)
    {
        var dug = ground.Mesh!.Vertices;
        var triangles = ground.Mesh.Triangles;
        var rims = new SortedSet<int>();
        for (var t = 0; t < triangles.Length; t += 3)
        {
            var corners = triangles.AsSpan(t, 3).ToArray();
            if (corners.Any(c => dug[c].Y < 0) && corners.Any(c => dug[c].Y == 0))
            {
                rims.UnionWith(corners.Where(c => (dug[c].Y < 0) == dugSide));
            }
        }

        return rims;
    }

    private static float Across(Vector3 v) => new Vector2(v.X, v.Z).Length();

    private static float Distance(Color a, Color b) => Vector4.Distance(a.ToVector4(), b.ToVector4());

    private static int Nearest(Mesh mesh, Vector3 point)
    {
        var best = 0;
        for (var i = 1; i < mesh.Vertices.Length; i++)
        {
            if (Vector3.Distance(mesh.Vertices[i], point) < Vector3.Distance(mesh.Vertices[best], point))
            {
                best = i;
            }
        }

        return best;
    }

    private static Runtime NewRuntime() => QuietRuntime.Create();

    /// <summary>A square ground of <paramref name="side"/> by <paramref name="side"/> vertices a digger's spacing apart, centred on the origin.</summary>
    private static Ground Ground(int side)
    {
        var sceneObject = new SceneObject("Ground", active: false);
        sceneObject.AddComponent<MeshFilter>().Mesh = GroundMesh.Create(side, side, new Vector2((side - 1) * Spacing));
        var ground = sceneObject.AddComponent<Ground>();
        ground._recalculateNormals = true;
        sceneObject.SetActive(true);
        Runtime.Current!.Frame(0.02f);
        return ground;
    }
}
