/*
 * Checks how a dig moves the ground's vertices, from the drop of a single vertex to long random
 * runs of digs. GroundOf wraps a mesh in an active Ground, Deform digs it, and the tests read back
 * the vertices, the recorded changes and IsDistanceChanging. The two random tests compare with a
 * second way to the same result: a walk over every vertex, or one dig per point. A runtime must be
 * created before GroundOf is called, because it steps the current one.
 */
using System.Numerics;
using Vell.Content.Templates;
using Vell.Engine;
using Vell.Testing;

namespace Vell.Game.Tests.Units;

public class GroundDeformTests
{
    private static readonly Vector3 Up = Vector3.UnitY;

    /// <summary>
    /// The drop falls in rings: with these settings it is 0.9 less 0.1 for each full 0.07 of
    /// distance. At 0.2 two full steps fit, giving 0.7; at 0.63 nine fit and nothing is left, so
    /// the dig's real reach is 0.63 and not the radius of 0.7. The values 0.069 and 0.07 pin the
    /// border between the first two rings.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.9f)]
    [InlineData(0.069f, 0.9f)]
    [InlineData(0.07f, 0.8f)]
    [InlineData(0.2f, 0.7f)]
    [InlineData(0.35f, 0.4f)]
    [InlineData(0.6f, 0.1f)]
    [InlineData(0.63f, 0f)]
    [InlineData(0.69f, 0f)]
    [InlineData(2f, 0f)]
    public void Dig_PushesVertexDownByItsRing(float distance, float expectedDrop)
    {
        using var runtime = NewRuntime();
        var ground = GroundOf(new Mesh { Vertices = new[] { new Vector3(distance, 0, 0) } });

        ground.Deform(Vector3.Zero, 0.7f, 0.07f, -1f, -0.1f, Up);

        Assert.Equal(-expectedDrop, ground.Mesh!.Vertices[0].Y, 1e-5f);
        Assert.Equal(distance, ground.Mesh.Vertices[0].X);
        // A dig that reaches no vertex, or only rings of zero drop, must not report a change.
        Assert.Equal(expectedDrop > 0, ground.IsDistanceChanging);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Deform_MovesNothing_WhenRadiusIsNotPositive(float radius)
    {
        using var runtime = NewRuntime();
        var ground = GroundOf(new Mesh { Vertices = new[] { Vector3.Zero, new Vector3(0.1f, 0, 0) } });

        ground.Deform(Vector3.Zero, radius, 0.07f, -1f, -0.1f, Up);

        Assert.All(ground.Mesh!.Vertices, v => Assert.Equal(0f, v.Y));
        Assert.False(ground.IsDistanceChanging);
    }

    [Fact]
    public void Deform_StopsAndMovesNothing_WhenTheRingStepCannotWiden()
    {
        using var runtime = NewRuntime();
        var ground = GroundOf(new Mesh { Vertices = new[] { Vector3.Zero } });

        // A ring step of zero or below would never bring a walk over the rings to the radius, so
        // these calls returning at all is part of the check.
        ground.Deform(Vector3.Zero, 0.7f, 0f, -1f, -0.1f, Up);
        ground.Deform(Vector3.Zero, 0.7f, -0.07f, -1f, -0.1f, Up);

        Assert.Equal(0f, ground.Mesh!.Vertices[0].Y);
    }

    [Fact]
    public void TwoContacts_AddTheirAmounts()
    {
        using var runtime = NewRuntime();
        var ground = GroundOf(new Mesh { Vertices = new[] { Vector3.Zero } });

        ground.Deform(Vector3.Zero, 0.7f, 0.07f, -1f, -0.1f, Up);
        // The first dig leaves the vertex at -0.9, and this contact lies at that height, 0.1 to
        // the side. That is the second ring, worth 0.8, which makes -1.7 in total.
        ground.Deform(new Vector3(0.1f, -0.9f, 0), 0.7f, 0.07f, -1f, -0.1f, Up);

        Assert.Equal(-1.7f, ground.Mesh!.Vertices[0].Y, 1e-5f);
    }

    [Fact]
    public void Deform_RecordsExactlyTheMovedVertices_AndLeavesTheSharedMeshAlone()
    {
        using var runtime = NewRuntime();
        var shared = GroundMesh.Create(21, 21, new Vector2(4, 4));
        var ground = GroundOf(shared);
        var mesh = ground.Mesh!;
        // Opened before the dig, so that the dig's changes are there for it to take.
        using var reader = mesh.OpenChangeReader();

        ground.Deform(new Vector3(0.1f, 0, 0.1f), 0.7f, 0.07f, -1f, -0.1f, Up);

        Assert.NotSame(shared, mesh);
        Assert.All(shared.Vertices, v => Assert.Equal(0f, v.Y));
        Assert.True(reader.TryTakeChanges(out var changes));
        // Any vertex below zero was moved, as the mesh starts flat. The indices come out
        // ascending, the order VerticesWith also returns, so the two sequences can be compared
        // directly.
        var expected = Enumerable.Range(0, mesh.Vertices.Length).Where(i => mesh.Vertices[i].Y < 0).Order();
        Assert.Equal(expected, VerticesWith(changes, MeshChannels.Position));
        Assert.All(expected, i => Assert.Equal(GroundPalette.Meadow.ForDepth(-mesh.Vertices[i].Y), ground.Surface!.Mesh.Colors[i]));
    }

    [Fact]
    public void Grid_MatchesTheWalkOverEveryVertex_OnRandomDigsOfOneOrMorePoints()
    {
        using var runtime = NewRuntime();
        var parent = new SceneObject("Field");
        // Turning, shifting and scaling both the parent and the ground makes the test cover the
        // conversion between world and local space, not just digs on an unrotated field.
        parent.Transform.Position = new Vector3(3, -1, 2);
        parent.Transform.Rotation = EulerMath.FromEuler(0, 30, 0);
        parent.Transform.LocalScale = new Vector3(1.5f, 1, 1.5f);
        var mesh = GroundMesh.Create(61, 41, new Vector2(12, 8));
        var ground = GroundOf(mesh, parent.Transform, recalculateNormals: true);
        ground.Transform.LocalPosition = new Vector3(0.5f, 0.2f, -0.3f);
        ground.Transform.LocalRotation = EulerMath.FromEuler(5, -20, 3);
        ground.Transform.LocalScale = new Vector3(1.2f, 0.8f, 0.9f);
        // Has its own mesh of the same size and receives the same digs through DeformEveryVertex,
        // so any vertex the ground's faster search misses shows up as a difference.
        var reference = new GroundDeformation(GroundMesh.Create(61, 41, new Vector2(12, 8)));
        // The fixed seed repeats the same digs on each run. Adding or reordering a draw changes
        // all the later ones.
        var random = new Random(7);

        for (var call = 0; call < 400; call++)
        {
            // A ground moved between digs is dug where it stands now.
            if (call == 200)
            {
                ground.Transform.LocalPosition = new Vector3(-0.4f, 0.1f, 0.6f);
                ground.Transform.LocalRotation = EulerMath.FromEuler(-3, 40, 2);
            }

            // A body touches the ground at a few points close together; one dig takes them all.
            var local = new Vector3(random.NextSingle() * 14 - 7, random.NextSingle() * 0.4f - 0.3f, random.NextSingle() * 10 - 5);
            var points = new Vector3[1 + (call % 5)];
            for (var i = 0; i < points.Length; i++)
            {
                points[i] = ground.Transform.TransformPoint(local + new Vector3(random.NextSingle() - 0.5f, 0, random.NextSingle() - 0.5f) * 0.6f);
            }

            // Every third call digs along a tilted direction. The strengths are negative, so
            // vertices move against the direction given.
            var direction = call % 3 == 0
                ? Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, 1, random.NextSingle() - 0.5f))
                : Up;
            var (radius, stepRadius, strength, stepStrength) = (call % 4) switch
            {
                0 => (1f, 0.1f, -1f, -0.1f),
                1 => (0.5f, 0.05f, -0.1f, -0.01f),
                _ => (0.7f, 0.07f, -1f, -0.1f),
            };

            ground.Deform(points, radius, stepRadius, strength, stepStrength, direction);
            // The transform changes only at the top of the loop, so these matrices are the ones
            // the dig above worked with.
            var localToWorld = ground.Transform.LocalToWorldMatrix;
            Matrix4x4.Invert(localToWorld, out var worldToLocal);
            var moved = reference.DeformEveryVertex(new DeformRings(radius, stepRadius, strength, stepStrength), points, direction, localToWorld, worldToLocal, false);

            Assert.Equal(moved, ground.IsDistanceChanging);
        }

        // Compared without tolerance: both ways must give identical floats after all 400 digs, so
        // even a different order of additions could fail here.
        Assert.Equal(reference.Vertices, ground.Deformation!.Vertices);
        Assert.Equal(reference.Vertices, ground.Mesh!.Vertices);
        Assert.Contains(ground.Mesh.Vertices, v => v.Y < -1f);
        var drawn = ground.Surface!.Mesh;
        // Normals recomputed from scratch on a copy of the drawn vertices must equal those the
        // ground holds after its digs.
        var full = new Mesh { Vertices = drawn.Vertices.ToArray(), Triangles = drawn.Triangles };
        full.RecalculateNormals();
        Assert.Equal(full.Normals, drawn.Normals);
    }

    /// <summary>
    /// The digging body's one call for all its contact points digs the ground (the vertices the collider reads) as a
    /// dig at each point in turn does. Only the drawn surface may differ: it lays the rims of each dig's trench apart.
    /// </summary>
    [Fact]
    public void RunOfPoints_DigsAsADigAtEachPointInTurn()
    {
        using var runtime = NewRuntime();
        var once = GroundOf(GroundMesh.Create(41, 31, new Vector2(8, 6)), recalculateNormals: true);
        var inTurn = GroundOf(GroundMesh.Create(41, 31, new Vector2(8, 6)), recalculateNormals: true);
        var random = new Random(5);
        var moved = new List<bool>();
        for (var dig = 0; dig < 60; dig++)
        {
            var centre = new Vector3(random.NextSingle() * 8 - 4, -0.3f * random.NextSingle(), random.NextSingle() * 6 - 3);
            var points = new Vector3[1 + (dig % 4)];
            for (var i = 0; i < points.Length; i++)
            {
                points[i] = centre + new Vector3(random.NextSingle() - 0.5f, 0, random.NextSingle() - 0.5f) * 0.5f;
            }

            once.Deform(points, 0.7f, 0.07f, -1f, -0.1f, Up);
            // The flag tells only of the latest dig, so the single digs are joined with "or" to
            // compare with the one call for all points.
            var anyMoved = false;
            foreach (var point in points)
            {
                inTurn.Deform(point, 0.7f, 0.07f, -1f, -0.1f, Up);
                anyMoved |= inTurn.IsDistanceChanging;
            }

            // Stores whether the two flags agree, not whether anything moved; a dig that misses on
            // both sides counts as true.
            moved.Add(once.IsDistanceChanging == anyMoved);
        }

        Assert.All(moved, Assert.True);
        Assert.Equal(inTurn.Mesh!.Vertices, once.Mesh!.Vertices);
        // Guards against an empty success, since two untouched grounds would also be equal.
        Assert.Contains(once.Mesh.Vertices, v => v.Y < -1f);
    }

    /// <summary>
    /// Returns each vertex once, in ascending order, however many changes name it. A change may
    /// carry several channels, so the mask test accepts it when the wanted one is among them.
    /// </summary>
    private static int[] VerticesWith(ReadOnlySpan<MeshChange> changes, MeshChannels channel)
    {
        var vertices = new SortedSet<int>();
        foreach (var change in changes)
        {
            if ((change.Channels & channel) != 0)
            {
                vertices.Add(change.Vertex);
            }
        }

        return [.. vertices];
    }

    private static Runtime NewRuntime() => QuietRuntime.Create();

    private static Ground GroundOf(Mesh mesh, Transform? parent = null, bool recalculateNormals = false)
    {
        // Stays inactive until the mesh and the normals setting are in place. The frame run after
        // activation lets the ground finish starting up before a test digs it.
        var sceneObject = new SceneObject("Ground", parent, active: false);
        sceneObject.AddComponent<MeshFilter>().Mesh = mesh;
        var ground = sceneObject.AddComponent<Ground>();
        ground._recalculateNormals = recalculateNormals;
        sceneObject.SetActive(true);
        Runtime.Current!.Frame(0.02f);
        return ground;
    }
}
