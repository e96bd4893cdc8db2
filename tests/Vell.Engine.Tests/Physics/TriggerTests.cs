/*
 * Checks which trigger and collision callbacks reach which objects as balls meet static colliders.
 * Most tests attach a ContactRecorder, run some steps, and compare its event list with one worked
 * out from speed and size. Several run a few steps first and then move, re-parent, switch or
 * destroy the collider, to show that the next step uses its present state. Balls that travel do so
 * along x from -3 at 5 units a second, or 0.1 a step, without gravity.
 */
using System.Numerics;

namespace Vell.Engine.Tests.Physics;

public sealed class TriggerTests
{
    [Fact]
    public void BodyPassingThroughTrigger_EntersStaysAndExitsOnce_OnBothSidesAndTheBodysObject()
    {
        using var runtime = PhysicsFixture.NewRuntime();
        var gate = PhysicsFixture.StaticBox("Gate", Vector3.Zero, new Vector3(1, 4, 4), trigger: true);
        var gateRecorder = gate.AddComponent<ContactRecorder>();

        // The body's collider sits on a child, so the body's own object hears as well as the collider's.
        var runner = new SceneObject("Runner", active: false);
        runner.Transform.Position = new Vector3(-3, 0, 0);
        var body = runner.AddComponent<RigidBody>();
        body.UseGravity = false;
        var probe = new SceneObject("Probe", runner.Transform);
        probe.AddComponent<SphereCollider>().Radius = 0.25f;
        var runnerRecorder = runner.AddComponent<ContactRecorder>();
        var probeRecorder = probe.AddComponent<ContactRecorder>();
        // Switched on only now, with the child collider and both recorders in place, so nobody
        // misses the first event.
        runner.SetActive(true);
        body.Velocity = new Vector3(5, 0, 0);

        // 80 steps at 0.1 units carry the runner from -3 to about 5, well clear of the gate, so
        // the exit has happened too.
        PhysicsFixture.RunSteps(runtime, 80);

        Assert.True(runner.Transform.Position.X > 3, "the trigger makes no response, so the runner passes");
        // Each side is told of the other's collider: the gate hears the child Probe, not Runner,
        // while both Runner and Probe hear Gate.
        foreach (var (recorder, other) in new[] { (gateRecorder, "Probe"), (runnerRecorder, "Gate"), (probeRecorder, "Gate") })
        {
            Assert.Equal(1, recorder.Count("TriggerEnter"));
            Assert.Equal(1, recorder.Count("TriggerExit"));
            Assert.Equal($"TriggerEnter {other}", recorder.Events[0]);
            Assert.Equal($"TriggerExit {other}", recorder.Events[^1]);
            Assert.All(recorder.Events.Skip(1).SkipLast(1), e => Assert.Equal($"TriggerStay {other}", e));

            // 1.5 units of overlap at 5 units a second: about 15 steps, the step of entering included.
            Assert.InRange(recorder.Count("TriggerStay"), 13, 17);
            Assert.Equal(0, recorder.Count("Collision"));
        }
    }

    [Fact]
    public void Exit_ReachesTheStayingSide_WhenTheTriggerIsDestroyedDuringTheOverlap()
    {
        using var runtime = PhysicsFixture.NewRuntime();
        var zone = PhysicsFixture.StaticBox("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var ball = PhysicsFixture.Ball("Ball", Vector3.Zero, useGravity: false);
        var recorder = ball.SceneObject.AddComponent<ContactRecorder>();
        // Entering and staying are both reported in the first step, so three steps give one enter
        // and three stays.
        PhysicsFixture.RunSteps(runtime, 3);

        EngineObject.DestroyImmediate(zone);
        PhysicsFixture.RunSteps(runtime, 3);

        // The ball never moves, so the exit can only come from the zone's destruction. It must
        // come once, and the remaining steps must add no further stay.
        Assert.Equal(new[] { "TriggerEnter Zone", "TriggerStay Zone", "TriggerStay Zone", "TriggerStay Zone", "TriggerExit Zone" }, recorder.Events);
    }

    [Fact]
    public void BehaviourDestroyingItselfOnEnter_DoesNotKeepTheNextOneFromHearingIt()
    {
        using var runtime = PhysicsFixture.NewRuntime();
        var zone = PhysicsFixture.StaticBox("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        // Added before the recorder, so it removes itself while the enter is still being handed
        // round. A loop by index over the live component list would then skip the recorder.
        zone.AddComponent<GoneOnEnter>();
        var recorder = zone.AddComponent<ContactRecorder>();
        PhysicsFixture.Ball("Ball", Vector3.Zero, useGravity: false);

        PhysicsFixture.RunSteps(runtime, 2);

        Assert.Equal(new[] { "TriggerEnter Ball", "TriggerStay Ball", "TriggerStay Ball" }, recorder.Events);
    }

    [Theory]
    [InlineData("moved", "TriggerEnter Zone", false)]
    [InlineData("made solid", "CollisionEnter Zone", true)]
    public void TriggerOfNoBody_IsMetWhereAndAsItNowIs_AfterCodeChangedIt(string change, string firstEvent, bool stopsTheBall)
    {
        using var runtime = PhysicsFixture.NewRuntime();
        // Eight units off the ball's path, so nothing can touch it until the code below moves it.
        var zone = PhysicsFixture.StaticBox("Zone", new Vector3(0, 0, 8), new Vector3(1, 4, 4), trigger: true);
        var ball = PhysicsFixture.Ball("Ball", new Vector3(-3, 0, 0), radius: 0.25f, useGravity: false);
        var recorder = ball.SceneObject.AddComponent<ContactRecorder>();
        ball.Velocity = new Vector3(5, 0, 0);
        PhysicsFixture.RunSteps(runtime, 5);
        // The ball has only reached about -2.5. An empty list here proves that the first event
        // checked later comes after the change.
        Assert.Empty(recorder.Events);

        if (change == "moved")
        {
            zone.Transform.Position = new Vector3(1, 0, 0);
        }
        else
        {
            zone.Transform.Position = new Vector3(1, 0, 0);
            // Changed on a live collider, without switching it off and on, so the next step has to
            // pick up the new place and the new kind together.
            zone.GetComponent<BoxCollider>()!.IsTrigger = false;
        }

        PhysicsFixture.RunSteps(runtime, 40);

        Assert.Equal(firstEvent, recorder.Events[0]);
        // The zone now spans x from 0.5 to 1.5. As a trigger it lets the ball run on to about -2.5
        // + 4 = 1.5; as a solid it holds the ball's centre near 0.5 - 0.25 = 0.25.
        Assert.Equal(stopsTheBall, ball.Position.X < 1);
    }

    /// <summary>
    /// A static collider two levels down a hierarchy with no rigid body, out of the ball's path until a change above
    /// it (or a new parent) carries it into the path: the ball meets it where it now is, as a trigger or as a wall.
    /// </summary>
    [Theory]
    [InlineData("parent moved", true)]
    [InlineData("grandparent turned", true)]
    [InlineData("re-parented", true)]
    [InlineData("parent moved", false)]
    [InlineData("grandparent turned", false)]
    [InlineData("re-parented", false)]
    public void StaticColliderOfNoBody_IsMetWhereItsParentsNowPutIt(string change, bool trigger)
    {
        using var runtime = PhysicsFixture.NewRuntime();
        var grandparent = new SceneObject("Grandparent");
        grandparent.Transform.Position = new Vector3(1, 0, 4);
        var parent = new SceneObject("Parent", grandparent.Transform);
        var elsewhere = new SceneObject("Elsewhere");
        elsewhere.Transform.Position = new Vector3(1, 0, -4);
        var zone = PhysicsFixture.StaticBox("Zone", new Vector3(0, 0, 4), new Vector3(1, 4, 4), trigger);
        // Keeping the local position moves the zone in the world: (1, 0, 4) from the grandparent
        // plus its own (0, 0, 4) gives (1, 0, 8), off the ball's path.
        zone.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var ball = PhysicsFixture.Ball("Ball", new Vector3(-3, 0, 0), radius: 0.25f, useGravity: false);
        var recorder = ball.SceneObject.AddComponent<ContactRecorder>();
        ball.Velocity = new Vector3(5, 0, 0);
        PhysicsFixture.RunSteps(runtime, 5);
        Assert.Empty(recorder.Events);

        switch (change)
        {
            case "parent moved":
                // Each change ends with the zone at (1, 0, 0) without setting its own local
                // position. Here z becomes 4 - 8 + 4 = 0.
                parent.Transform.LocalPosition = new Vector3(0, 0, -8);
                break;
            case "grandparent turned":
                // Half a turn carries the zone's offset from (0, 0, 4) to (0, 0, -4), which
                // cancels the grandparent's z of 4.
                grandparent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
                break;
            case "re-parented":
                // The unchanged local (0, 0, 4) is now added to (1, 0, -4).
                zone.Transform.SetParent(elsewhere.Transform, worldPositionStays: false);
                break;
        }

        PhysicsFixture.RunSteps(runtime, 40);

        Assert.Equal(trigger ? "TriggerEnter Zone" : "CollisionEnter Zone", recorder.Events[0]);
        Assert.Equal(trigger, ball.Position.X > 1);
    }

    /// <summary>A static collider moved into the ball's path and then taken out of the world before the next step is met nowhere.</summary>
    [Theory]
    [InlineData("destroyed", true)]
    [InlineData("switched off", true)]
    [InlineData("destroyed", false)]
    [InlineData("switched off", false)]
    public void StaticColliderMovedAndThenTakenAway_BeforeTheNextStep_IsNotMet(string removal, bool trigger)
    {
        using var runtime = PhysicsFixture.NewRuntime();
        var zone = PhysicsFixture.StaticBox("Zone", new Vector3(0, 0, 8), new Vector3(1, 4, 4), trigger);
        var ball = PhysicsFixture.Ball("Ball", new Vector3(-3, 0, 0), radius: 0.25f, useGravity: false);
        var recorder = ball.SceneObject.AddComponent<ContactRecorder>();
        ball.Velocity = new Vector3(5, 0, 0);
        PhysicsFixture.RunSteps(runtime, 5);

        // The move comes before the removal, so a collider whose new place no step has seen yet is
        // already gone when the next step runs.
        zone.Transform.Position = new Vector3(1, 0, 0);
        if (removal == "destroyed")
        {
            EngineObject.DestroyImmediate(zone);
        }
        else
        {
            // Only the collider goes off; its object stays active, unlike in the destroyed case.
            zone.GetComponent<BoxCollider>()!.Enabled = false;
        }

        PhysicsFixture.RunSteps(runtime, 40);

        Assert.Empty(recorder.Events);
        Assert.True(ball.Position.X > 1, "the ball ran on through where the collider would have been");
        // The probe lies inside the z span of -2 to 2 that the zone would fill, and more than a
        // unit clear of the ball, so any hit would be the zone itself.
        Assert.Empty(Vell.Engine.Physics.OverlapSphere(new Vector3(1, 0, -1.5f), 0.4f));
    }

    /// <summary>
    /// A sphere trigger of no body, its centre off its object's origin, on an object moved, turned a quarter about
    /// the vertical and scaled: a ball is met where the turned, scaled sphere lies and nowhere else.
    /// </summary>
    [Theory]
    [InlineData(1f, 1, 0, -2.6f, true)]
    [InlineData(1f, 1, 0, -2.8f, false)]
    [InlineData(1f, 3, 0, 0, false)]
    [InlineData(2f, 1, 0, -4.9f, true)]
    [InlineData(2f, 1, 0, -2.6f, false)]
    public void SphereTriggerOfNoBody_IsMetAtItsCentreAsItsObjectPlacesIt(float scale, float x, float y, float z, bool met)
    {
        using var runtime = PhysicsFixture.NewRuntime();
        var zone = new SceneObject("Zone", active: false);
        zone.Transform.Position = new Vector3(1, 0, 0);
        zone.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        zone.Transform.LocalScale = new Vector3(scale);
        var sphere = zone.AddComponent<SphereCollider>();
        // The quarter turn carries this offset to (0, 0, -2), so the centre lies at (1, 0, -2), or
        // at (1, 0, -4) at scale 2. The row at (3, 0, 0) is where it would lie unturned. At scale
        // 1 a ball 0.8 from the centre is out of reach, so the meeting at 0.9 at scale 2 shows
        // that the radius grows as well.
        sphere.Center = new Vector3(2, 0, 0);
        sphere.IsTrigger = true;
        zone.SetActive(true);
        var ball = PhysicsFixture.Ball("Ball", new Vector3(x, y, z), radius: 0.25f, useGravity: false);
        var recorder = ball.SceneObject.AddComponent<ContactRecorder>();

        PhysicsFixture.RunSteps(runtime, 3);

        Assert.Equal(met ? new[] { "TriggerEnter Zone", "TriggerStay Zone", "TriggerStay Zone", "TriggerStay Zone" } : [], recorder.Events);
        // An overlap query with the ball's own centre and radius must agree with the callbacks. It
        // asks only whether the zone is in the result, since the ball is there to be found too.
        Assert.Equal(met, Vell.Engine.Physics.OverlapSphere(new Vector3(x, y, z), 0.25f).Contains(sphere));
    }

    [Fact]
    public void IgnoredLayers_ReportNoTriggerAndNoCollision()
    {
        using var runtime = PhysicsFixture.NewRuntime();
        // The ball is given no layer, so this pair relies on new objects starting on layer 0.
        Vell.Engine.Physics.IgnoreLayerCollision(0, 9);
        PhysicsFixture.StaticBox("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true, layer: 9);
        PhysicsFixture.StaticBox("Floor", new Vector3(0, -3, 0), new Vector3(10, 1, 10), layer: 9);
        var ball = PhysicsFixture.Ball("Ball", Vector3.Zero);
        var recorder = ball.SceneObject.AddComponent<ContactRecorder>();

        PhysicsFixture.RunSteps(runtime, 60);

        Assert.Empty(recorder.Events);
        // The floor's top is at -2.5, so a ball of radius 0.5 resting on it would stop at -2.
        Assert.True(ball.Position.Y < -3, "the ball falls through a floor on an ignored layer");
    }
}

/// <summary>Destroys itself at once when something enters its trigger.</summary>
internal sealed class GoneOnEnter : Behaviour
{
    /// <summary>
    /// Destroys this behaviour alone, not its object, so the trigger and the other behaviours
    /// beside it stay in place.
    /// </summary>
    protected override void OnTriggerEnter(Collider other) => DestroyImmediate(this);
}
