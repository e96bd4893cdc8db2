/*
 * Tests colliders built from triangle meshes: resting, sliding and fast-falling shapes, triggers,
 * ray casts, overlap queries and the refresh after vertices change. Editing a mesh does not alter
 * its collider; the tests set Mesh to null and back to make it take in the changes. The refresh
 * test compares a collider edited over many rounds with one built afresh, using ColliderSnapshot
 * to gather what each holds and what queries find on it. The others drop or push bodies over a
 * flat grid at height 0.
 */
using System.Numerics;

namespace Vell.Engine.Tests.Physics;

public sealed class MeshColliderTests
{
    /// <summary>
    /// Both grounds of the refresh test end up here, so their snapshots, which include world-space
    /// ray heights, can be compared.
    /// </summary>
    private static readonly Vector3 GroundPosition = new(0.3f, -0.2f, 0.1f);

    [Fact]
    public void IncrementalRefresh_EqualsAFullRebuild_AfterRandomVertexChanges()
    {
        // These outlive the first runtime, which is disposed before the second one starts, so the
        // two grounds never share a world.
        Vector3[] finalVertices;
        int[] triangles;
        ColliderSnapshot refreshed;
        using (var runtime = PhysicsFixture.NewRuntime())
        {
            var mesh = PhysicsFixture.Grid(24, 6);
            var collider = PhysicsFixture.Ground(mesh);
            // The fixed seed repeats the same edits on each run, so a failure can be reproduced.
            var random = new Random(7);
            for (var round = 0; round < 30; round++)
            {
                // One round writes more changes than the mesh's record keeps, so the refresh has to compare every vertex.
                var changes = round == 20 ? mesh.Vertices.Length + 10 : random.Next(1, 40);
                for (var k = 0; k < changes; k++)
                {
                    var index = random.Next(mesh.Vertices.Length);
                    // Vertices only ever sink, by less than 1 each time, and one picked again
                    // sinks further from where it is.
                    mesh.SetVertex(index, mesh.Vertices[index] + new Vector3(0, -random.NextSingle(), 0));
                }

                // Moving the ground between steps must not skew what the next refresh reads.
                if (round == 10)
                {
                    collider.Transform.Position = GroundPosition;
                }

                collider.Mesh = null;
                collider.Mesh = mesh;
                // Frames run only after rounds 0, 4, 8 and so on, so several refreshes can pile up
                // between them. Round 20 is one of these, which means the overflowing round is
                // followed by a frame at once, while the move in round 10 falls between two
                // frames.
                if (round % 4 == 0)
                {
                    runtime.Frame(PhysicsFixture.Step);
                }
            }

            // Round 29 runs no frame of its own, so this one takes in the last edits before the
            // snapshot.
            runtime.Frame(PhysicsFixture.Step);
            refreshed = ColliderSnapshot.Of(collider);
            // The copy gives the second mesh a vertex array of its own.
            finalVertices = (Vector3[])mesh.Vertices.Clone();
            triangles = mesh.Triangles;
        }

        using (var runtime = PhysicsFixture.NewRuntime())
        {
            var ground = PhysicsFixture.Ground(new Mesh { Vertices = finalVertices, Triangles = triangles });
            ground.Transform.Position = GroundPosition;
            PhysicsFixture.RunSteps(runtime, 1);
            var rebuilt = ColliderSnapshot.Of(ground);
            // The comparison is exact, with no tolerance: a refresh must give the same values as a
            // full build. Rays that miss are stored as NaN, which Equals treats as equal to NaN.
            Assert.Equal(rebuilt.Vertices, refreshed.Vertices);
            Assert.Equal(rebuilt.CellHeights, refreshed.CellHeights);
            Assert.Equal(rebuilt.RayHeights, refreshed.RayHeights);
            Assert.Equal(rebuilt.NearTriangles, refreshed.NearTriangles);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DeepDent_LetsARestingSphereSink_OnlyWhenTheColliderIsRefreshed(bool refresh)
    {
        using var runtime = PhysicsFixture.NewRuntime();
        var mesh = PhysicsFixture.Grid(100, 20);
        var collider = PhysicsFixture.Ground(mesh);
        var ball = PhysicsFixture.Ball("Ball", new Vector3(0.05f, 0.6f, 0.05f));
        PhysicsFixture.RunSteps(runtime, 30);
        Assert.Equal(0.5f, ball.Position.Y, 0.03f);

        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            var vertex = mesh.Vertices[i];
            // The dent is 1.2 in radius, wide enough for the ball of radius 0.5 to drop in. Its
            // bottom at -2 puts the resting centre at -1.5.
            if (new Vector2(vertex.X, vertex.Z).Length() < 1.2f)
            {
                mesh.SetVertex(i, vertex with { Y = -2 });
            }
        }

        if (refresh)
        {
            collider.Mesh = null;
            collider.Mesh = mesh;
        }

        PhysicsFixture.RunSteps(runtime, 60);

        if (refresh)
        {
            Assert.Equal(-1.5f, ball.Position.Y, 0.05f);
        }
        else
        {
            // Without the reassignment the ball must stay on the old surface, although the mesh's
            // vertices have already moved.
            Assert.Equal(0.5f, ball.Position.Y, 0.03f);
        }
    }

    [Fact]
    public void SphereSlidingOverAFlatMesh_StaysOnItsSurface_AcrossTheTriangleEdges()
    {
        using var runtime = PhysicsFixture.NewRuntime();
        PhysicsFixture.Ground(PhysicsFixture.Grid(100, 20));
        var ball = PhysicsFixture.Ball("Ball", new Vector3(-8, 0.5f, -3));
        ball.FreezeRotation = true;
        PhysicsFixture.RunSteps(runtime, 10);

        var highest = 0f;
        for (var i = 0; i < 150; i++)
        {
            // Y is left alone, so a bump at a triangle edge shows up as a change in height instead
            // of being overwritten.
            ball.Velocity = ball.Velocity with { X = 4, Z = 2 };
            runtime.Frame(PhysicsFixture.Step);
            // The largest deviation up or down is kept from the whole slide, since a short hop
            // would be gone by the end.
            highest = MathF.Max(highest, MathF.Abs(ball.Position.Y - 0.5f));
        }

        // At speed 4 for 3 s the ball travels about 12 units, from -8 to about 4; passing 2 shows
        // that edges did not hold it back.
        Assert.True(ball.Position.X > 2);
        Assert.True(highest < 0.005f, $"height strayed by {highest}");
    }

    /// <summary>
    /// The last row starts at 25 units a second, which is 0.5 a step and so the sphere's whole
    /// radius. A lying capsule rests at its radius of 0.5, an upright one at its half height of 1.
    /// </summary>
    [Theory]
    [InlineData("sphere", 0.5f, 0f)]
    [InlineData("box", 0.5f, 0f)]
    [InlineData("capsule", 1f, 0f)]
    [InlineData("lying capsule", 0.5f, 0f)]
    [InlineData("sphere", 0.5f, -25f)]
    public void DynamicBody_ComesToRestOnTheMesh_EvenFromAFastFall(string shape, float restingHeight, float startSpeed)
    {
        using var runtime = PhysicsFixture.NewRuntime();
        PhysicsFixture.Ground(PhysicsFixture.Grid(41, 10));
        var faller = new SceneObject("Faller", active: false);
        faller.Transform.Position = new Vector3(0.13f, 2, -0.07f);
        if (shape == "lying capsule")
        {
            // A quarter turn about Z lays the capsule's long axis flat.
            faller.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        }

        // The default arm serves both capsule rows, which differ only in the rotation set above.
        _ = shape switch
        {
            "sphere" => (Collider)faller.AddComponent<SphereCollider>(),
            "box" => faller.AddComponent<BoxCollider>(),
            _ => faller.AddComponent<CapsuleCollider>(),
        };
        var body = faller.AddComponent<RigidBody>();
        body.FreezeRotation = true;
        body.Velocity = new Vector3(0, startSpeed, 0);
        faller.SetActive(true);

        var lowest = float.PositiveInfinity;
        for (var step = 0; step < 150; step++)
        {
            runtime.Frame(PhysicsFixture.Step);
            // The lowest point is tracked at each step because a body that sank deep and was
            // pushed out again would still pass the final height check.
            lowest = MathF.Min(lowest, faller.Transform.Position.Y);
        }

        Assert.Equal(restingHeight, faller.Transform.Position.Y, 0.02f);
        Assert.True(body.Velocity.Length() < 0.05f);
        Assert.True(lowest > restingHeight - 0.05f, $"sank to {lowest} on the way");
    }

    [Fact]
    public void SphereWhoseCentreLiesUnderTheSurface_IsPushedBackOnTop()
    {
        using var runtime = PhysicsFixture.NewRuntime();
        PhysicsFixture.Ground(PhysicsFixture.Grid(41, 10));
        // The centre starts 0.2 below the surface, so the mesh has to push the ball up by 0.7 and
        // not out through the nearer underside.
        var ball = PhysicsFixture.Ball("Ball", new Vector3(0.3f, -0.2f, 0.1f));

        PhysicsFixture.RunSteps(runtime, 100);

        Assert.Equal(0.5f, ball.Position.Y, 0.02f);
    }

    [Fact]
    public void TriggerOnAFallingBody_EntersTheMeshOnce_AndLeavesItOnceThrough()
    {
        using var runtime = PhysicsFixture.NewRuntime();
        var ground = PhysicsFixture.Ground(PhysicsFixture.Grid(41, 10));
        var probe = new SceneObject("Probe", active: false);
        probe.Transform.Position = new Vector3(0.2f, 1, 0.2f);
        probe.AddComponent<SphereCollider>().IsTrigger = true;
        probe.AddComponent<RigidBody>();
        var heard = probe.AddComponent<TriggerLog>();
        probe.SetActive(true);

        PhysicsFixture.RunSteps(runtime, 60);

        Assert.True(probe.Transform.Position.Y < -1, "a trigger makes no contact, so the body falls through");
        // The exact list rules out repeated enters and exits while the probe crosses the
        // triangles; stays are not logged.
        Assert.Equal([$"enter {ground.Id}", $"exit {ground.Id}"], heard.Events);
    }

    /// <summary>
    /// The origin is 5 above the mesh and each direction falls 1 per unit of its length factor, so
    /// the distance is 5 times the direction's length. For (1, -1, 0.5) that length is 1.5, which
    /// gives 7.5: directions need not be normalised, and distances are in world units.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 0f, 5f)]
    [InlineData(1f, -1f, 0.5f, 7.5f)]
    [InlineData(-3f, -1f, -2f, 18.708f)]
    public void Raycast_MeetsTheMesh_AtAnySlant_WithTheNormalFacingBack(float dx, float dy, float dz, float distance)
    {
        using var runtime = PhysicsFixture.NewRuntime();
        var ground = PhysicsFixture.Ground(PhysicsFixture.Grid(41, 40));
        var direction = new Vector3(dx, dy, dz);

        Assert.True(Vell.Engine.Physics.Raycast(new Vector3(0.3f, 5, -0.2f), direction, out var hit));

        Assert.Same(ground, hit.Collider);
        Assert.Equal(distance, hit.Distance, 0.01f);
        Assert.Equal(0f, hit.Point.Y, 1e-4f);
        PhysicsFixture.AssertNear(Vector3.UnitY, hit.Normal, 1e-4f);
        // A range that ends 0.05 before the surface must miss.
        Assert.False(Vell.Engine.Physics.Raycast(new Vector3(0.3f, 5, -0.2f), direction, out _, distance - 0.05f));
        // The minus binds before "with", so the upward ray runs along (-dx, 1, -dz), for example
        // (-1, 1, -0.5). The mesh is hit from below too, and the normal then faces down.
        Assert.True(Vell.Engine.Physics.Raycast(new Vector3(0.3f, -5, -0.2f), -direction with { Y = 1 }, out var fromBelow));
        PhysicsFixture.AssertNear(-Vector3.UnitY, fromBelow.Normal, 1e-4f);
    }

    /// <summary>
    /// With a radius of 0.5, a centre at 0.49 just reaches the surface and one at 0.51 does not. At
    /// -0.3 the centre is below the surface, which still counts as an overlap.
    /// </summary>
    [Theory]
    [InlineData(0.49f, true)]
    [InlineData(0.51f, false)]
    [InlineData(-0.3f, true)]
    public void OverlapSphere_FindsTheMesh_WhereTheSphereReachesItsSurface(float height, bool found)
    {
        using var runtime = PhysicsFixture.NewRuntime();
        var ground = PhysicsFixture.Ground(PhysicsFixture.Grid(41, 10));

        var overlaps = Vell.Engine.Physics.OverlapSphere(new Vector3(0.37f, height, 0.11f), 0.5f);

        Assert.Equal(found, overlaps.Contains(ground));
    }

    private sealed class TriggerLog : Behaviour
    {
        public List<string> Events { get; } = new();

        protected override void OnTriggerEnter(Collider other) => Events.Add($"enter {other.Id}");

        protected override void OnTriggerExit(Collider other) => Events.Add($"exit {other.Id}");
    }

    /// <param name="NearTriangles">What a ball's query finds at points over the ground, triangle by triangle, each ball's list ended by -1.</param>
    private sealed record ColliderSnapshot(Vector3[] Vertices, (float Min, float Max)[] CellHeights, float[] RayHeights, int[] NearTriangles)
    {
        /// <summary>
        /// Samples 16 by 15 points over the ground. Each gets a ray from above in world space and a
        /// ball query on the collider's grid, so both the surface height and the triangle lookup
        /// are compared.
        /// </summary>
        public static ColliderSnapshot Of(MeshCollider collider)
        {
            var heights = new List<float>();
            var near = new List<int>();
            var found = new List<int>();
            for (var x = -2.9f; x < 3; x += 0.37f)
            {
                for (var z = -2.9f; z < 3; z += 0.41f)
                {
                    // A miss is stored as NaN rather than skipped, so the entries of two snapshots
                    // stay aligned.
                    heights.Add(Vell.Engine.Physics.Raycast(new Vector3(x, 5, z), -Vector3.UnitY, out var hit) ? hit.Point.Y : float.NaN);

                    // A ball in the host's frame, just under the untouched surface, where the dents lie.
                    var center = new Vector3(x, -0.3f, z);
                    found.Clear();
                    collider.Grid!.QueryByTriangle(center, center, 0.35f, found);
                    near.AddRange(found);
                    // The end mark keeps a triangle that moved from one ball's list to the next
                    // from going unnoticed.
                    near.Add(-1);
                }
            }

            // The vertices are cloned so that the snapshot does not depend on the collider's own
            // array.
            return new ColliderSnapshot(
                (Vector3[])collider.HostVertices.Clone(),
                collider.Grid!.CellHeights(),
                heights.ToArray(),
                near.ToArray());
        }
    }
}
