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

    /// <summary>
    /// A behaviour that a contact hook adds to the object does not hear the event that was being told, and hears
    /// every one after it, from the stay of that same step on; one that a hook takes away hears nothing more.
    /// </summary>
    [Fact]
    public void BehaviourAddedOrRemovedByAContactHook_HearsFromTheNextEventOnOrNoMore()
    {
        using var runtime = PhysicsFixture.NewRuntime();
        var zone = PhysicsFixture.StaticBox("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var swapper = zone.AddComponent<RecorderSwapOnEnter>();
        swapper.Leaving = zone.AddComponent<ContactRecorder>();
        PhysicsFixture.Ball("Ball", Vector3.Zero, useGravity: false);

        PhysicsFixture.RunSteps(runtime, 2);

        Assert.Empty(swapper.Leaving.Events);
        Assert.Equal(new[] { "TriggerStay Ball", "TriggerStay Ball" }, swapper.Joined!.Events);
    }

    /// <summary>On the first enter, takes a recorder off its object and adds a new one.</summary>
    private sealed class RecorderSwapOnEnter : Behaviour
    {
        public ContactRecorder Leaving { get; set; } = null!;

        public ContactRecorder? Joined { get; private set; }

        protected override void OnTriggerEnter(Collider other)
        {
            DestroyImmediate(Leaving);
            Joined = SceneObject.AddComponent<ContactRecorder>();
        }
    }

    private sealed class ExitCounter : Behaviour
    {
        public int Exits { get; private set; }

        protected override void OnTriggerExit(Collider other) => Exits++;

        protected override void OnCollisionExit(Collision collision) => Exits++;
    }
}
