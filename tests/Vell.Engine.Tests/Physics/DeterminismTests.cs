/*
 * Runs one busy scene twice, each time in a fresh runtime, and demands the same final poses and
 * velocities down to the last bit. Run returns one string per body, made by the Bits helpers, and
 * the test compares the two arrays. Digger reshapes the ground during the run, so a change in
 * contact order would spread into later motion and show in the result.
 */
using System.Numerics;

namespace Vell.Engine.Tests.Physics;

public sealed class DeterminismTests
{
    [Fact]
    public void TwoRunsOfOneSetup_GiveBitIdenticalPoses()
    {
        Assert.Equal(Run(), Run());
    }

    private static string[] Run()
    {
        using var runtime = PhysicsFixture.NewRuntime();
        var mesh = PhysicsFixture.Grid(40, 10);
        var ground = PhysicsFixture.Ground(mesh);
        PhysicsFixture.StaticBox("Wall", new Vector3(3, 1, 0), new Vector3(0.5f, 2, 6));
        var bodies = new List<RigidBody>();
        for (var i = 0; i < 8; i++)
        {
            // Integer division puts the balls in two rows of four. Ball 5, for example, starts at
            // (-0.5, 4.5, 0.5) with radius 0.55, and the differing heights, sizes and speeds make
            // the balls land at different times.
            var body = PhysicsFixture.Ball($"Ball{i}", new Vector3((i % 4) - 1.5f, 1 + (i * 0.7f), (i / 4) - 0.5f), 0.3f + (0.05f * i));
            body.Velocity = new Vector3(2 - (i * 0.5f), 0, i * 0.3f);
            bodies.Add(body);
        }

        var crate = new SceneObject("Crate", active: false);
        crate.Transform.Position = new Vector3(0, 4, 0);
        crate.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f);
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.4f, 0.8f);
        var crateBody = crate.AddComponent<RigidBody>();
        crate.SetActive(true);
        crateBody.AddTorque(new Vector3(0.2f, 0.5f, 0), ForceMode.Impulse);
        bodies.Add(crateBody);

        var digger = bodies[0].SceneObject.AddComponent<Digger>();
        // Ground must be set before the first step, because the digger's callback uses it.
        digger.Ground = ground;
        PhysicsFixture.RunSteps(runtime, 150);
        return bodies.Select(b => $"{Bits(b.Position)} {Bits(b.Rotation)} {Bits(b.Velocity)}").ToArray();
    }

    /// <summary>
    /// The raw bits are written as eight hex digits per float, so no rounding hides a difference,
    /// and 0 and -0 count as different.
    /// </summary>
    private static string Bits(Vector3 v) => $"{BitConverter.SingleToInt32Bits(v.X):x8}{BitConverter.SingleToInt32Bits(v.Y):x8}{BitConverter.SingleToInt32Bits(v.Z):x8}";

    private static string Bits(Quaternion q) => $"{Bits(new Vector3(q.X, q.Y, q.Z))}{BitConverter.SingleToInt32Bits(q.W):x8}";

    /// <summary>Pushes the ground down under each contact point, so contact order feeds back into the ground's shape.</summary>
    private sealed class Digger : Behaviour
    {
        public MeshCollider Ground { get; set; } = null!;

        protected override void OnCollisionStay(Collision collision)
        {
            if (collision.Collider != Ground)
            {
                return;
            }

            var mesh = Ground.Mesh!;
            foreach (var contact in collision.Contacts)
            {
                for (var i = 0; i < mesh.Vertices.Length; i++)
                {
                    if (Vector3.Distance(mesh.Vertices[i], contact.Point) < 0.4f)
                    {
                        // A vertex within 0.4 of two contact points sinks twice, by 0.02 in that
                        // callback.
                        mesh.SetVertex(i, mesh.Vertices[i] - new Vector3(0, 0.01f, 0));
                    }
                }
            }

            // SetVertex alone leaves the collider's shape as it was, so the mesh is assigned after
            // the edits are done.
            Ground.Mesh = mesh;
        }
    }
}
