using System.Numerics;

namespace Vell.Engine.Tests.Physics;

/// <summary>Contacts skip the objects nothing listens on, so a behaviour with a single contact hook must still count as listening.</summary>
public sealed class ContactListenerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BehaviourWithOnlyAnExitHook_HearsTheExit_AndStopsHearingOnceRemoved(bool trigger)
    {
        using var runtime = PhysicsFixture.NewRuntime();
        var zone = PhysicsFixture.StaticBox("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger);
        var ball = PhysicsFixture.Ball("Ball", new Vector3(0, trigger ? 0 : 2.4f, 0), useGravity: false);
        var exits = ball.SceneObject.AddComponent<ExitCounter>();
        var removed = ball.SceneObject.AddComponent<ExitCounter>();
        PhysicsFixture.RunSteps(runtime, 3);

        EngineObject.DestroyImmediate(removed);
        EngineObject.DestroyImmediate(zone);
        PhysicsFixture.RunSteps(runtime, 3);

        Assert.Equal(1, exits.Exits);
        Assert.Equal(0, removed.Exits);
    }

    private sealed class ExitCounter : Behaviour
    {
        public int Exits { get; private set; }

        protected override void OnTriggerExit(Collider other) => Exits++;

        protected override void OnCollisionExit(Collision collision) => Exits++;
    }
}
