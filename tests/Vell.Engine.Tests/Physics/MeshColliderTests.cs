using System.Numerics;

namespace Vell.Engine.Tests.Physics;

public sealed class MeshColliderTests
{
    private static readonly Vector3 GroundPosition = new(0.3f, -0.2f, 0.1f);

    [Fact]
    public void IncrementalRefresh_EqualsAFullRebuild_AfterRandomVertexChanges()
    {
        Vector3[] finalVertices;
        int[] triangles;
        ColliderSnapshot refreshed;
        using (var runtime = PhysicsFixture.NewRuntime())
        {
            var mesh = PhysicsFixture.Grid(24, 6);
            var collider = PhysicsFixture.Ground(mesh);
            var random = new Random(7);
            for (var round = 0; round < 30; round++)
            {
                // One round writes more changes than the mesh's record keeps, so the refresh has to compare every vertex.
                var changes = round == 20 ? mesh.Vertices.Length + 10 : random.Next(1, 40);
                for (var k = 0; k < changes; k++)
                {
                    var index = random.Next(mesh.Vertices.Length);
                    mesh.SetVertex(index, mesh.Vertices[index] + new Vector3(0, -random.NextSingle(), 0));
                }

                // Moving the ground between steps must not skew what the next refresh reads.
                if (round == 10)
                {
                    collider.Transform.Position = GroundPosition;
                }

                collider.Mesh = null;
                collider.Mesh = mesh;
                if (round % 4 == 0)
                {
                    runtime.Frame(PhysicsFixture.Step);
                }
            }

            runtime.Frame(PhysicsFixture.Step);
            refreshed = ColliderSnapshot.Of(collider);
            finalVertices = (Vector3[])mesh.Vertices.Clone();
            triangles = mesh.Triangles;
        }

        using (var runtime = PhysicsFixture.NewRuntime())
        {
            var ground = PhysicsFixture.Ground(new Mesh { Vertices = finalVertices, Triangles = triangles });
            ground.Transform.Position = GroundPosition;
            PhysicsFixture.RunSteps(runtime, 1);
            var rebuilt = ColliderSnapshot.Of(ground);
            Assert.Equal(rebuilt.Vertices, refreshed.Vertices);
            Assert.Equal(rebuilt.TriangleBounds, refreshed.TriangleBounds);
            Assert.Equal(rebuilt.RayHeights, refreshed.RayHeights);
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
            ball.Velocity = ball.Velocity with { X = 4, Z = 2 };
            runtime.Frame(PhysicsFixture.Step);
            highest = MathF.Max(highest, MathF.Abs(ball.Position.Y - 0.5f));
        }

        Assert.True(ball.Position.X > 2);
        Assert.True(highest < 0.005f, $"height strayed by {highest}");
    }

    private sealed record ColliderSnapshot(Vector3[] Vertices, Bounds[] TriangleBounds, float[] RayHeights)
    {
        public static ColliderSnapshot Of(MeshCollider collider)
        {
            var heights = new List<float>();
            for (var x = -2.9f; x < 3; x += 0.37f)
            {
                for (var z = -2.9f; z < 3; z += 0.41f)
                {
                    heights.Add(Vell.Engine.Physics.Raycast(new Vector3(x, 5, z), -Vector3.UnitY, out var hit) ? hit.Point.Y : float.NaN);
                }
            }

            return new ColliderSnapshot(
                (Vector3[])collider.HostVertices.Clone(),
                collider.Shapes.Select(s => s.WorldBoundingBox.ToBounds()).ToArray(),
                heights.ToArray());
        }
    }
}
