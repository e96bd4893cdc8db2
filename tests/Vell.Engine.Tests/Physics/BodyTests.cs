/*
 * Checks how a RigidBody and its colliders behave once a runtime steps them: falling and resting,
 * kinematic motion, impulses, damping, freezing, cloning and attachment. Each test opens its own
 * runtime, builds a small scene through PhysicsFixture or by hand, advances it by fixed steps and
 * then reads the body, its transform or a ContactRecorder. A step lasts 0.02 s, as 50 steps at
 * speed 1 move a body by 1 unit, and the step counts and distances below rest on that.
 */
using System.Numerics;

namespace Vell.Engine.Tests.Physics;

public sealed class BodyTests
{
    [Theory]
    [InlineData("sphere", 0.5f)]
    [InlineData("box", 0.5f)]
    [InlineData("capsule", 1f)]
    public void DynamicBody_FallsUnderGravity_AndComesToRestOnABoxFloor(string shape, float restingHeight)
    {
        using var runtime = PhysicsFixture.NewRuntime();
        PhysicsFixture.StaticBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        // The object stays inactive until its position, collider and body are in place, so
        // activation meets the complete setup.
        var faller = new SceneObject("Faller", active: false);
        faller.Transform.Position = new Vector3(0, 3, 0);
        // The cast on the first arm gives the switch a common type, since the three AddComponent
        // calls return different collider classes.
        _ = shape switch
        {
            "sphere" => (Collider)faller.AddComponent<SphereCollider>(),
            "box" => faller.AddComponent<BoxCollider>(),
            _ => faller.AddComponent<CapsuleCollider>(),
        };
        var body = faller.AddComponent<RigidBody>();
        faller.SetActive(true);

        // The early check comes after 0.2 s, while the shape is still in the air, so it tests that
        // the transform is written back during motion and not just at rest.
        PhysicsFixture.RunSteps(runtime, 10);
        Assert.True(faller.Transform.Position.Y < 2.9f, "the transform follows the falling body");
        Assert.True(body.Velocity.Y < -1);

        PhysicsFixture.RunSteps(runtime, 140);
        // The floor's top lies at 0 (centre -0.5, height 1), so the resting height is the shape's
        // own half height: 0.5 for the sphere and the box, 1 for the upright capsule.
        Assert.Equal(restingHeight, faller.Transform.Position.Y, 0.03f);
        Assert.True(body.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void RescaledObject_GetsAColliderOfItsNewSize()
    {
        using var runtime = PhysicsFixture.NewRuntime();
        var crate = PhysicsFixture.StaticBox("Crate", Vector3.Zero, Vector3.One);
        var collider = crate.GetComponent<BoxCollider>()!;

        crate.Transform.LocalScale = new Vector3(2, 1, 3);
        PhysicsFixture.RunSteps(runtime, 1);

        PhysicsFixture.AssertNear(new Vector3(2, 1, 3), collider.Bounds.Size, 0.05f);
        // The ray comes down at x 0.9 and z 1.4, inside the new half extents of 1 and 1.5 but
        // outside the old 0.5, so only a rebuilt shape can be hit.
        Assert.True(Vell.Engine.Physics.Raycast(new Vector3(0.9f, 5, 1.4f), -Vector3.UnitY, out _));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BodyDrivenOverTheFloor_RollsUnlessItsRotationIsFrozen(bool frozen)
    {
        using var runtime = PhysicsFixture.NewRuntime();
        PhysicsFixture.StaticBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var ball = PhysicsFixture.Ball("Ball", new Vector3(-5, 0.5f, 0));
        ball.FreezeRotation = frozen;
        for (var i = 0; i < 50; i++)
        {
            // Only X is overwritten, so gravity and the floor keep control of Y. At speed 3 for 50
            // steps the ball covers about 3 units, from -5 to about -2, which clears the -2.5
            // limit below.
            ball.Velocity = ball.Velocity with { X = 3 };
            // The torque about Y adds a spin that rolling would not cause, so freezing has to hold
            // against a direct push as well as against friction.
            ball.AddTorque(new Vector3(0, 1, 0), ForceMode.Impulse);
            runtime.Frame(PhysicsFixture.Step);
        }

        Assert.True(ball.Position.X > -2.5f);
        // Comparing with the flag tests both directions: a frozen ball must have no spin, and a
        // free one must have some.
        Assert.Equal(frozen, ball.AngularVelocity.Length() < 1e-4f);
        Assert.Equal(frozen, MathF.Abs(Quaternion.Dot(Quaternion.Identity, ball.Rotation)) > 0.99999f);
    }

    [Fact]
    public void KinematicBody_IgnoresGravityAndImpulses_ButMovesByItsVelocity()
    {
        using var runtime = PhysicsFixture.NewRuntime();
        var held = PhysicsFixture.Ball("Held", new Vector3(0, 3, 0), kinematic: true);
        // The impulse comes before the first step, and the position is later compared exactly, so
        // even a tiny drift from it or from gravity would fail.
        held.AddForce(new Vector3(0, 100, 0), ForceMode.Impulse);
        PhysicsFixture.RunSteps(runtime, 50);
        Assert.Equal(new Vector3(0, 3, 0), held.Transform.Position);

        held.Velocity = new Vector3(1, 0, 0);
        PhysicsFixture.RunSteps(runtime, 50);
        // Speed 1 over 50 steps of 0.02 s gives 1 unit of travel, while Y must stay at 3 because
        // gravity still has no hold on the body.
        Assert.Equal(1f, held.Transform.Position.X, 0.01f);
        Assert.Equal(3f, held.Transform.Position.Y, 0.0001f);
    }

    [Fact]
    public void Impulses_ChangeVelocityAndSpinAtOnce()
    {
        using var runtime = PhysicsFixture.NewRuntime();
        var ball = PhysicsFixture.Ball("Ball", Vector3.Zero, useGravity: false);
        ball.Mass = 2;

        ball.AddForce(new Vector3(4, 0, 0), ForceMode.Impulse);
        ball.AddTorque(new Vector3(0, 1, 0), ForceMode.Impulse);

        // No step runs between the impulses and these reads, so the setters must act on the
        // velocity directly. An impulse of 4 on a mass of 2 gives a speed of 2.
        Assert.Equal(new Vector3(2, 0, 0), ball.Velocity);
        Assert.True(ball.AngularVelocity.Y > 0 && ball.AngularVelocity.X == 0 && ball.AngularVelocity.Z == 0);
    }

    [Fact]
    public void TransformMovedByCode_TeleportsItsBodyBeforeTheNextStep()
    {
        using var runtime = PhysicsFixture.NewRuntime();
        var ball = PhysicsFixture.Ball("Ball", Vector3.Zero, useGravity: false);
        var parked = PhysicsFixture.StaticBox("Parked", new Vector3(10, 0, 0), Vector3.One, trigger: true);
        var recorder = parked.AddComponent<ContactRecorder>();
        // This step settles both objects at their first places, 10 units apart, so the moves below
        // are changes to objects already simulated.
        PhysicsFixture.RunSteps(runtime, 1);

        // A dynamic body and a static trigger are both moved to one spot. The enter can arrive in
        // the single step that follows only if both moves reach the simulation before contacts are
        // looked for.
        ball.Transform.Position = new Vector3(5, 1, 0);
        parked.Transform.Position = new Vector3(5, 1, 0);
        PhysicsFixture.RunSteps(runtime, 1);

        Assert.Equal(new Vector3(5, 1, 0), ball.Position);
        Assert.Equal("TriggerEnter Ball", recorder.Events[0]);
    }

    /// <summary>
    /// The gap closes when the centres are nearer than 0.25 + 0.5 = 0.75. With a stride of 0.4 the
    /// distance is 1.0 after step 5 and 0.6 after step 6, so the enter must come at step 6; the
    /// stride of 0.03 approaches in much finer moves.
    /// </summary>
    [Theory]
    [InlineData(0.03f)]
    [InlineData(0.4f)]
    public void BodyMovedByCodeInSteps_MeetsATriggerBodyOnTheFirstStepItReachesIt(float stride)
    {
        using var runtime = PhysicsFixture.NewRuntime();
        var ball = PhysicsFixture.Ball("Ball", Vector3.Zero, radius: 0.25f, useGravity: false);
        var gem = PhysicsFixture.Ball("Gem", new Vector3(3, 0, 0), kinematic: true);
        gem.SceneObject.GetComponent<SphereCollider>()!.IsTrigger = true;
        var recorder = gem.SceneObject.AddComponent<ContactRecorder>();
        PhysicsFixture.RunSteps(runtime, 1);

        var reachedAt = -1;
        for (var step = 1; step <= 100 && recorder.Events.Count == 0; step++)
        {
            ball.Transform.Position = new Vector3(step * stride, 0, 0);
            PhysicsFixture.RunSteps(runtime, 1);
            if (reachedAt < 0 && 3 - (step * stride) < 0.75f)
            {
                reachedAt = step;
            }

            // An enter that comes early finds reachedAt still at -1, and one that comes late finds
            // it at an earlier step, so both fail here. A trigger that is never heard fails at the
            // assert after the loop.
            Assert.True(recorder.Events.Count == 0 || reachedAt == step, $"met at step {step}, reached at {reachedAt}");
        }

        Assert.Equal("TriggerEnter Ball", recorder.Events[0]);
    }

    [Fact]
    public void MoveRotation_TurnsAKinematicBodyToTheTargetInOneStep()
    {
        using var runtime = PhysicsFixture.NewRuntime();
        var turner = PhysicsFixture.Ball("Turner", Vector3.Zero, kinematic: true);
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);

        turner.MoveRotation(target);
        PhysicsFixture.RunSteps(runtime, 1);

        // A quaternion and its negative describe the same rotation, so the absolute value of the
        // dot product is compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(target, turner.Transform.Rotation)) > 0.99999f);
        // Further steps would turn the body past the target if the velocity used for the move were
        // left on it.
        PhysicsFixture.RunSteps(runtime, 5);
        Assert.True(MathF.Abs(Quaternion.Dot(target, turner.Transform.Rotation)) > 0.99999f, "the move does not keep spinning");
    }

    [Fact]
    public void KinematicBodyAtRest_StillTurnsMovesAndMeetsDynamicBodies()
    {
        using var runtime = PhysicsFixture.NewRuntime();
        var gem = PhysicsFixture.Ball("Gem", Vector3.Zero, kinematic: true);
        gem.SceneObject.GetComponent<SphereCollider>()!.IsTrigger = true;
        var recorder = gem.SceneObject.AddComponent<ContactRecorder>();
        var runner = PhysicsFixture.Ball("Runner", new Vector3(-3, 0, 0), radius: 0.25f, useGravity: false);
        // Three seconds without motion let the gem fall asleep, which the next assert confirms;
        // the rest of the test depends on that state.
        PhysicsFixture.RunSteps(runtime, 150);
        Assert.False(gem.Body!.IsActive, "a kinematic body at rest falls asleep");

        runner.Velocity = new Vector3(4, 0, 0);
        // The runner has to cover 3 - 0.75 = 2.25 units at 0.08 a step, which takes about 29
        // steps, so 35 leave a small margin.
        PhysicsFixture.RunSteps(runtime, 35);
        Assert.Equal("TriggerEnter Runner", recorder.Events[0]);

        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        // The idle steps here and before the velocity change let the gem rest again, so each
        // command has to take effect on a body that was standing still.
        PhysicsFixture.RunSteps(runtime, 100);
        gem.MoveRotation(target);
        PhysicsFixture.RunSteps(runtime, 1);
        Assert.True(MathF.Abs(Quaternion.Dot(target, gem.Rotation)) > 0.99999f);

        PhysicsFixture.RunSteps(runtime, 100);
        gem.Velocity = new Vector3(0, 0, 1);
        PhysicsFixture.RunSteps(runtime, 50);
        Assert.Equal(1f, gem.Position.Z, 0.01f);
    }

    [Fact]
    public void ClonedTemplate_KeepsItsBodyAndColliderSettings()
    {
        using var runtime = PhysicsFixture.NewRuntime();
        var template = SceneObject.CreateTemplate("Gem");
        var body = template.AddComponent<RigidBody>();
        // Being kinematic keeps the clone where it was placed, so its position can still be
        // checked after five steps.
        body.IsKinematic = true;
        body.Mass = 3;
        body.LinearDamping = 0.25f;
        var collider = template.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.4f, 0.2f, 0.6f);
        collider.IsTrigger = true;

        var clone = EngineObject.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        PhysicsFixture.RunSteps(runtime, 5);

        var clonedBody = clone.GetComponent<RigidBody>()!;
        var clonedCollider = clone.GetComponent<BoxCollider>()!;
        Assert.True(clonedBody.IsKinematic);
        Assert.Equal(3, clonedBody.Mass);
        Assert.Equal(0.25f, clonedBody.LinearDamping);
        Assert.True(clonedCollider.IsTrigger);
        // The clone's collider must point to the clone's own body; a reference carried over from
        // the template would fail here.
        Assert.Same(clonedBody, clonedCollider.AttachedRigidBody);
        PhysicsFixture.AssertNear(new Vector3(1, 2, 3), clonedBody.Position, 1e-5f);
        PhysicsFixture.AssertNear(new Vector3(0.4f, 0.2f, 0.6f), clonedCollider.Bounds.Size, 0.05f);
    }

    [Fact]
    public void Colliders_JoinTheBodyAboveThem_AndTurnStaticWhenItGoes()
    {
        using var runtime = PhysicsFixture.NewRuntime();
        var root = new SceneObject("Root", active: false);
        var body = root.AddComponent<RigidBody>();
        // The child has a collider but no body of its own, so its body has to be found by looking
        // up the hierarchy.
        var child = new SceneObject("Child", root.Transform);
        var collider = child.AddComponent<BoxCollider>();
        root.SetActive(true);
        Assert.Same(body, collider.AttachedRigidBody);

        body.Enabled = false;
        PhysicsFixture.RunSteps(runtime, 1);
        Assert.Null(collider.AttachedRigidBody);
        // Losing its body must not cost the collider its shape: the bounds still measure one unit
        // along each axis.
        PhysicsFixture.AssertNear(new Vector3(1, 1, 1), collider.Bounds.Size, 0.05f);

        body.Enabled = true;
        // No step runs after enabling, so the collider must rejoin the body at once.
        Assert.Same(body, collider.AttachedRigidBody);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.1f, 0f)]
    [InlineData(0f, 0.1f)]
    public void FloatingBody_LosesItsDampingsFractionOfMotionEachStep(float linear, float angular)
    {
        using var runtime = PhysicsFixture.NewRuntime();
        var ball = PhysicsFixture.Ball("Ball", Vector3.Zero, useGravity: false);
        ball.LinearDamping = linear;
        ball.AngularDamping = angular;
        ball.Velocity = new Vector3(2, 0, 0);
        ball.AngularVelocity = new Vector3(0, 3, 0);

        PhysicsFixture.RunSteps(runtime, 10);

        // Damping is a fraction lost per step, not per second, so ten steps multiply the speed by
        // (1 - damping) to the tenth power. With 0.1 that is 0.349, which takes 2 down to 0.697
        // and 3 down to 1.046; with 0 the speed must not change.
        Assert.Equal(2 * MathF.Pow(1 - linear, 10), ball.Velocity.X, 3);
        Assert.Equal(3 * MathF.Pow(1 - angular, 10), ball.AngularVelocity.Y, 3);
    }

    /// <summary>
    /// NaN is listed because it compares false with any bound, so a check written as "below 0 or
    /// above 1" would let it through.
    /// </summary>
    [Theory]
    [InlineData(-0.1f)]
    [InlineData(1.5f)]
    [InlineData(float.NaN)]
    public void Damping_OutsideZeroToOne_IsRefused(float damping)
    {
        using var runtime = PhysicsFixture.NewRuntime();
        var ball = PhysicsFixture.Ball("Ball", Vector3.Zero);

        Assert.Throws<ArgumentOutOfRangeException>(() => ball.LinearDamping = damping);
        Assert.Throws<ArgumentOutOfRangeException>(() => ball.AngularDamping = damping);
        // A refused value must leave the old one in place, here the default of 0 for both
        // dampings.
        Assert.Equal((0f, 0f), (ball.LinearDamping, ball.AngularDamping));
    }
}
