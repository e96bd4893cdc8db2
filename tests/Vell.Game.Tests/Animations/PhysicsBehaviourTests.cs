/*
 * Checks two components that act on a rigid body, one that turns it and one that gives it a random
 * push and spin, by running frames and reading the body's rotation or velocities. Each test opens
 * its own fixture before it builds objects. The private helper makes a weightless body with the
 * component under test already set up, so the readings come from that component and not from
 * falling.
 */
using System.Numerics;
using Vell.Common;
using Vell.Engine;
using Vell.Gameplay;
using Vell.Testing;

namespace Vell.Game.Tests.Animations;

public sealed class PhysicsBehaviourTests
{
    [Theory]
    [InlineData(UpdateType.Update, 1f / 16f)]
    [InlineData(UpdateType.Update, 1f / 120f)]
    [InlineData(UpdateType.FixedUpdate, 1f / 16f)]
    [InlineData(UpdateType.LateUpdate, 1f / 120f)]
    public void RotatorOnABody_SpinsAtTheTransformModesRate_WhateverTheFrameRate(UpdateType slot, float frameTime)
    {
        using var fixture = new AnimationFixture();
        var body = Body("turnstile", kinematic: true, o =>
        {
            var rotator = o.AddComponent<Rotator>();
            rotator.isRandom = false;
            rotator.speed = 30;
            rotator._axis = Axis.Y;
            rotator._updateType = slot;
            rotator._usePhysicsBody = true;
        });

        // The small margin keeps float drift in the running sum from adding an extra frame. At
        // 1/16 s exactly 32 frames make up the 2 s.
        for (var elapsed = 0f; elapsed < 2f - 1e-4f; elapsed += frameTime)
        {
            fixture.Runtime.Frame(frameTime);
        }

        // A move lands in the next physics step, so the body may trail by the turn asked for since the last one.
        var trail = 30f * MathF.Max(frameTime, Time.FixedDeltaTime);
        // 30 degrees a second for 2 s gives 60. With 1/16 s frames the allowed trail is at least
        // 1.875 degrees, so the turn may fall short by that much but may not overshoot.
        Assert.InRange(body.Transform.EulerAngles.Y, 60f - trail - 0.01f, 60f + 0.01f);
        Assert.Equal(0f, body.Transform.EulerAngles.X, 2);
    }

    [Fact]
    public void RotatorOnABody_WithoutABody_ExplainsWhatIsMissing()
    {
        ErrorLines.Expect("but its object has none");
        using var fixture = new AnimationFixture();

        // No frame is run afterwards, so the error has to be logged while the object is being
        // activated.
        AnimationFixture.Build("bare", o => o.AddComponent<Rotator>()._usePhysicsBody = true);

        Assert.Contains(fixture.Errors, e => e.Message.Contains("turns its rigid body, but its object has none"));
    }

    [Fact]
    public void RandomForcesApplier_PushesAndSpinsTheBody_NeverTowardsANegativeAxis()
    {
        using var fixture = new AnimationFixture();
        for (var i = 0; i < 10; i++)
        {
            var body = Body("debris", kinematic: false, o =>
            {
                var applier = o.AddComponent<RandomForcesApplier>();
                applier._forceRange = 3;
                applier._torqueRange = 2;
            });

            fixture.Runtime.Frame(0.02f);

            Assert.True(body.Velocity.LengthSquared() > 0);
            Assert.True(body.Velocity is { X: >= 0, Y: >= 0, Z: >= 0 }, $"velocity {body.Velocity}");
            Assert.True(body.AngularVelocity is { X: >= 0, Y: >= 0, Z: >= 0 }, $"spin {body.AngularVelocity}");
        }
    }

    /// <summary>
    /// The body is added and set before configure runs, and all of it happens while the object is
    /// inactive, so a component finds its body and its own settings ready when it wakes.
    /// </summary>
    private static RigidBody Body(string name, bool kinematic, Action<SceneObject> configure)
    {
        var sceneObject = AnimationFixture.Build(name, o =>
        {
            o.AddComponent<SphereCollider>();
            var body = o.AddComponent<RigidBody>();
            body.UseGravity = false;
            body.IsKinematic = kinematic;
            configure(o);
        });
        return sceneObject.GetComponent<RigidBody>()!;
    }
}
