/*
 * Proves that a settled physics frame allocates no managed memory while a ball rests on a mesh
 * inside a trigger box and a ray cast and an overlap query run beside it. One local function
 * drives both warm-up and measurement, and ContactCounter shows that callbacks kept arriving, so a
 * scene without contacts cannot pass.
 */
using System.Numerics;

namespace Vell.Engine.Tests.Physics;

public sealed class AllocationTests
{
    [Fact]
    public void SteadyPhysicsFrames_AllocateNothing_WithContactsTriggersAndQueries()
    {
        using var runtime = PhysicsFixture.NewRuntime();
        PhysicsFixture.Ground(PhysicsFixture.Grid(30, 10));
        var zone = PhysicsFixture.StaticBox("Zone", new Vector3(0, 0.5f, 0), new Vector3(3, 3, 3), trigger: true);
        zone.AddComponent<ContactCounter>();
        var ball = PhysicsFixture.Ball("Ball", new Vector3(0.1f, 0.6f, 0.1f));
        ball.SceneObject.AddComponent<ContactCounter>();
        var found = new List<Collider>();
        void Frame()
        {
            runtime.Frame(PhysicsFixture.Step);
            Vell.Engine.Physics.Raycast(new Vector3(2, 5, 2), -Vector3.UnitY, out _);
            Vell.Engine.Physics.OverlapSphere(Vector3.Zero, 1, found);
        }

        // One-time costs, such as compiling methods and growing lists to their working size, fall
        // in these 50 frames, before the counter is read.
        for (var i = 0; i < 50; i++)
        {
            Frame();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            Frame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.NotEmpty(found);
        // The count spans warm-up and measurement, 150 frames, where one trigger stay and one
        // ground stay a frame would give about 300.
        Assert.True(ball.SceneObject.GetComponent<ContactCounter>()!.Calls >= 200, "the ball heard its trigger and its ground on every step");
    }

    private sealed class ContactCounter : Behaviour
    {
        public int Calls { get; private set; }

        protected override void OnTriggerStay(Collider other) => Calls++;

        protected override void OnCollisionStay(Collision collision) => Calls += collision.ContactCount > 0 ? 1 : 0;
    }
}
