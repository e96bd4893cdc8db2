/*
 * Checks the behaviours that steer a transform: rotating, freezing axes, following a target,
 * detaching from a parent and shifting at random. Objects are built inactive, configured and
 * activated, then moved by the test and stepped, and the resulting pose is compared with one
 * worked out by hand. What matters in many tests is the moment at which a behaviour takes its
 * reference pose or offset, so the order of moves and frames is part of the test.
 */
using System.Numerics;
using Vell.Common;
using Vell.Engine;
using Vell.Gameplay;

namespace Vell.Game.Tests.Animations;

public sealed class TransformBehaviourTests
{
    [Fact]
    public void Rotator_WithARandomRangeOfOneValue_TurnsAtThatSpeedTimesTheFactor_AboutItsLocalAxis()
    {
        using var fixture = new AnimationFixture();
        var spinner = AnimationFixture.Build("spinner", o =>
        {
            // Tipped by 90 degrees, the object's own Y axis no longer matches the world's, so a
            // turn about the wrong one would give another rotation.
            o.Transform.EulerAngles = new Vector3(0, 0, 90);
            var rotator = o.AddComponent<Rotator>();
            // Equal ends leave the random draw one outcome: 90 times the factor 2 is 180 degrees a
            // second, or 45 in the 0.25 s run.
            rotator._speed = new Vector2(90, 90);
            rotator._axis = Axis.Y;
            rotator.speedFactor = 2;
        });

        fixture.Run(0.25f);

        // The turn stands on the right of the product, which applies it in the object's own axes.
        var expected = EulerMath.FromEuler(0, 0, 90) * EulerMath.FromEuler(0, 45, 0);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, spinner.Transform.Rotation)) > 0.99999f);
    }

    [Fact]
    public void Rotator_WithARandomSign_PicksOneDirectionOnce()
    {
        using var fixture = new AnimationFixture();
        var speeds = new HashSet<float>();
        // Twenty rotators give both signs ample chance to come up, as the set at the end requires.
        for (var i = 0; i < 20; i++)
        {
            var rotator = AnimationFixture.Build("spinner", o =>
            {
                var r = o.AddComponent<Rotator>();
                r.isRandom = false;
                r.speed = 30;
                r._randomizeSign = true;
            }).GetComponent<Rotator>()!;
            // The sign is already drawn once the object is active; reading the speed again after
            // two frames shows that it isn't drawn anew.
            var chosen = rotator.CalculatedSpeed;
            fixture.Run(0.125f);
            Assert.Equal(chosen, rotator.CalculatedSpeed);
            speeds.Add(chosen);
        }

        Assert.Equal(new HashSet<float> { 30, -30 }, speeds);
    }

    [Theory]
    [InlineData(UpdateType.Update)]
    [InlineData(UpdateType.FixedUpdate)]
    [InlineData(UpdateType.LateUpdate)]
    public void Rotator_TurnsOnlyInItsSlot_AtTheSameRateInEach(UpdateType slot)
    {
        using var fixture = new AnimationFixture();
        var spinner = AnimationFixture.Build("spinner", o =>
        {
            var rotator = o.AddComponent<Rotator>();
            rotator.isRandom = false;
            rotator.speed = 40;
            rotator._axis = Axis.Y;
            rotator._updateType = slot;
        });

        fixture.Run(1f);

        // 1 s of frames holds 50 physics steps of 0.02 s, so every slot turns 40 degrees.
        Assert.Equal(40f, spinner.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void Rotator_InThePhysicsSlot_TurnsPerStep_WhateverTheFrameRate()
    {
        using var fixture = new AnimationFixture();
        var spinner = AnimationFixture.Build("spinner", o =>
        {
            var rotator = o.AddComponent<Rotator>();
            rotator.isRandom = false;
            rotator.speed = 50;
            rotator._axis = Axis.X;
            rotator._updateType = UpdateType.FixedUpdate;
        });

        // A frame of 0.03 s holds one physics step of 0.02 s and leaves 0.01 s over, which the
        // next frame of 0.01 s fills up to a second step. At 50 degrees a second a step turns 1
        // degree.
        fixture.Runtime.Frame(0.03f);
        Assert.Equal(1f, spinner.Transform.EulerAngles.X, 3);
        fixture.Runtime.Frame(0.01f);
        Assert.Equal(2f, spinner.Transform.EulerAngles.X, 3);
    }

    [Fact]
    public void TransformFreezer_HoldsOnlyTheFrozenAxes()
    {
        using var fixture = new AnimationFixture();
        var body = AnimationFixture.Build("body", o =>
        {
            o.Transform.Position = new Vector3(1, 2, 3);
            o.Transform.EulerAngles = new Vector3(0, 30, 0);
            var freezer = o.AddComponent<TransformFreezer>();
            freezer.freezeY = true;
            freezer.freezeRotation = true;
        });

        // No frame has run yet, so the pose that is held must have been taken during activation.
        body.Transform.Position = new Vector3(5, 9, -4);
        body.Transform.EulerAngles = new Vector3(10, 80, 0);
        fixture.Run(AnimationFixture.Step);

        // Only Y returns to its held 2; X and Z keep the values set after activation.
        Assert.Equal(new Vector3(5, 2, -4), body.Transform.Position);
        Assert.Equal(30f, body.Transform.EulerAngles.Y, 3);
        Assert.Equal(0f, body.Transform.EulerAngles.X, 3);
    }

    [Fact]
    public void TransformHook_WaitsItsDelay_ThenFollowsWithTheOffsetItHasThen()
    {
        using var fixture = new AnimationFixture();
        var target = new SceneObject("target");
        var holder = new SceneObject("holder");
        holder.Transform.Position = new Vector3(0, 0, 10);
        var follower = AnimationFixture.Build(
            "follower",
            o =>
            {
                var hook = o.AddComponent<TransformHook>();
                hook.target = target.Transform;
                hook._hookAfter = 1;
            },
            holder.Transform);
        follower.Transform.LocalPosition = new Vector3(1, 0, 0);

        // The target moves before the hook takes hold. From here the offset is (1, 0, 10) − (3, 0,
        // 0) = (−2, 0, 10).
        target.Transform.Position = new Vector3(3, 0, 0);
        fixture.Run(0.5f);
        Assert.Equal(new Vector3(1, 0, 10), follower.Transform.Position);
        Assert.Same(holder.Transform, follower.Transform.Parent);

        // Brings the time to 1.125 s, past the delay of 1 s. Hooking also takes the follower out
        // of its holder.
        fixture.Run(0.625f);
        Assert.Null(follower.Transform.Parent);
        target.Transform.Position = new Vector3(4, 2, 0);
        target.Transform.EulerAngles = new Vector3(0, 90, 0);
        fixture.Run(AnimationFixture.Step);

        // (4, 2, 0) plus the offset (−2, 0, 10). An offset taken at the start, with the target at
        // the origin, would have given (5, 2, 10). The target's turn is copied to the follower but
        // doesn't swing the offset round.
        Assert.Equal(new Vector3(2, 2, 10), follower.Transform.Position);
        Assert.Equal(90f, follower.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void TransformHook_WithoutInitialSwift_SitsOnTheTarget()
    {
        using var fixture = new AnimationFixture();
        var target = new SceneObject("target");
        target.Transform.Position = new Vector3(7, 0, 0);
        var follower = AnimationFixture.Build("follower", o =>
        {
            o.Transform.Position = new Vector3(0, 5, 0);
            var hook = o.AddComponent<TransformHook>();
            // Drops the offset, so the follower's own height of 5 is lost and it lands exactly on
            // the target.
            hook.useInitialSwift = false;
            hook.hookRotation = false;
            hook.target = target.Transform;
        });

        fixture.Run(0.25f);

        Assert.Equal(new Vector3(7, 0, 0), follower.Transform.Position);
    }

    [Fact]
    public void TransformHook_WhoseTargetIsDestroyed_LeavesTheObjectWhereItWas_AndUnhooksOnce()
    {
        using var fixture = new AnimationFixture();
        var holder = new SceneObject("holder");
        var target = new SceneObject("target");
        TransformHook hook = null!;
        var follower = AnimationFixture.Build(
            "follower",
            o =>
            {
                hook = o.AddComponent<TransformHook>();
                // Leaves the follower under its holder, so the test covers a hook that doesn't
                // detach.
                hook.deattachParentOnStart = false;
            },
            holder.Transform);
        var unhooked = 0;
        hook.Unhooked += () => unhooked++;
        // Assigning the property after activation hooks at once, as the next check shows before
        // any frame has run. Both objects are at the origin, so the offset is zero.
        hook.Target = target.Transform;
        Assert.True(hook.WasHooked);
        fixture.Run(0.25f);
        target.Transform.Position = new Vector3(0, 3, 0);
        fixture.Run(AnimationFixture.Step);

        EngineObject.Destroy(target);
        // Eight frames pass after the target is gone, so an event raised on each of them would
        // push the count above 1.
        fixture.Run(0.5f);

        Assert.Equal(new Vector3(0, 3, 0), follower.Transform.Position);
        Assert.Equal(1, unhooked);
        Assert.False(hook.WasHooked);
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void RotationIgnorer_FollowsTheFormerParentsPosition_ButNotItsTurns()
    {
        using var fixture = new AnimationFixture();
        var parent = new SceneObject("unit");
        parent.Transform.Position = new Vector3(1, 0, 1);
        var child = AnimationFixture.Build("shadow", o => o.AddComponent<RotationIgnorer>(), parent.Transform);
        // Set before the first frame, in which the child detaches, so this becomes the offset it
        // keeps.
        child.Transform.LocalPosition = new Vector3(0, -1, 0);
        fixture.Run(AnimationFixture.Step);
        Assert.Null(child.Transform.Parent);

        parent.Transform.Position = new Vector3(4, 0, 4);
        parent.Transform.EulerAngles = new Vector3(0, 0, 90);
        fixture.Run(AnimationFixture.Step);

        // The offset (0, −1, 0) is added to the parent's new position unturned. Had it still been
        // a child, the parent's roll of 90 degrees would have swung the offset onto the X axis.
        Assert.Equal(new Vector3(4, -1, 4), child.Transform.Position);
        Assert.Equal(Quaternion.Identity, child.Transform.Rotation);
    }

    [Fact]
    public void RandomSwiftApplier_MovesOnlyForwardAlongEachAxis_WithinItsRange()
    {
        using var fixture = new AnimationFixture();
        // The shift is random, so thirty objects are tried. The lower bound of 0 is what catches a
        // move backwards along an axis.
        for (var i = 0; i < 30; i++)
        {
            var shifted = AnimationFixture.Build("pebble", o =>
            {
                o.Transform.Position = new Vector3(10, 10, 10);
                o.AddComponent<RandomSwiftApplier>()._swiftRange = 2;
            });
            fixture.Run(AnimationFixture.Step);

            var offset = shifted.Transform.Position - new Vector3(10);
            Assert.InRange(offset.X, 0f, 2f);
            Assert.InRange(offset.Y, 0f, 2f);
            Assert.InRange(offset.Z, 0f, 2f);
        }
    }

    [Fact]
    public void ParentDeattacher_DetachesOnStart_KeepingTheWorldPose()
    {
        using var fixture = new AnimationFixture();
        var parent = new SceneObject("folder");
        parent.Transform.Position = new Vector3(2, 0, 0);
        var child = AnimationFixture.Build("loose", o => o.AddComponent<ParentDeattacher>(), parent.Transform);
        // Set after activation but before the first frame, where the detaching happens.
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        fixture.Run(AnimationFixture.Step);

        Assert.Null(child.Transform.Parent);
        // The parent's 2 plus the local 1. Keeping the local values on detaching would have left
        // the object at X = 1.
        Assert.Equal(new Vector3(3, 0, 0), child.Transform.Position);
    }
}
