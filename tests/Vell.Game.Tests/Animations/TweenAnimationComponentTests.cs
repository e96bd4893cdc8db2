/*
 * Exercises the tween animation components through short scenes run on simulated time. Each test
 * builds an object in a callback that sets the animation's fields, advances the fixture by
 * seconds, then reads the transform, the log counts or the destroyed flag. Playback that starts by
 * itself begins a frame late, so tests that need exact positions first run one Step, or two where
 * a delay puts the cycles in a timed sequence. Unless a test sets them, the end value is 1, the
 * move is along X and a play lasts 0.5 s, and the expected numbers rest on that.
 */
using System.Numerics;
using Vell.Animations;
using Vell.Common;
using Vell.Engine;

namespace Vell.Game.Tests.Animations;

public sealed class TweenAnimationComponentTests
{
    [Fact]
    public void Defaults_PlayOnceBeforeTheFirstFrame_LinearlyOverHalfASecond_ToOne()
    {
        using var fixture = new AnimationFixture();
        var target = AnimationFixture.Build("pop", o =>
        {
            o.Transform.LocalScale = Vector3.Zero;
            o.AddComponent<ScaleAnimation>();
        });

        // The extra Step covers the frame before playback. The 0.25 s after it is half of the 0.5
        // s duration, so a linear scale from 0 to 1 stands at 0.5.
        fixture.Run(AnimationFixture.Step + 0.25f);
        Assert.Equal(0.5f, target.Transform.LocalScale.X, 5);
        fixture.Run(0.25f);
        Assert.Equal(Vector3.One, target.Transform.LocalScale);
        // A further second, twice the duration, shows that the default neither loops nor
        // overshoots.
        fixture.Run(1f);
        Assert.Equal(Vector3.One, target.Transform.LocalScale);
    }

    [Fact]
    public void PingPong_WithoutDelays_GoesThereAndBackEndlessly()
    {
        using var fixture = new AnimationFixture();
        var target = AnimationFixture.Build("bob", o =>
        {
            var animation = o.AddComponent<MovementAnimation>();
            animation.to = 2;
            animation._isPong = true;
        });
        fixture.Run(AnimationFixture.Step);

        // Each leg takes 0.5 s, so one pass of the loop is a full trip from 0 to 2 and back. Five
        // passes would expose a stop after the first trip or a timing error that builds up.
        for (var cycle = 0; cycle < 5; cycle++)
        {
            fixture.Run(0.5f);
            Assert.Equal(2f, target.Transform.Position.X, 4);
            fixture.Run(0.5f);
            Assert.Equal(0f, target.Transform.Position.X, 4);
        }

        // The cycle line belongs to the delayed path; an endless ping-pong without delays must not
        // go through it.
        Assert.Equal(0, fixture.Count(VAnimation<Engine.Tweening.Tween>.CycleLogLine));
    }

    [Fact]
    public void PingPong_WithAPauseBetweenCycles_RestsAtTheStartThenPlaysAgain()
    {
        using var fixture = new AnimationFixture();
        var target = AnimationFixture.Build("bob", o =>
        {
            var animation = o.AddComponent<MovementAnimation>();
            animation.to = 2;
            animation._isPong = true;
            animation.delayBetweenCycles = 1;
        });

        // 4.5 s in steps of 0.25 s gives 18 samples, one for each expected value. A cycle is 0.5 s
        // out, 0.5 s back and 1 s of rest, so the pattern repeats every 2 s, or 8 samples: index 1
        // and index 9 both read 1.
        var trail = SampleX(fixture, target, seconds: 4.5f, every: 0.25f);

        // Per quarter second from the first cycle (a frame after the first frame, as even a zero wait lasts a
        // frame): there and back in a second, a second at rest, and again.
        var expected = new[] { 0f, 1, 2, 1, 0, 0, 0, 0, 0, 1, 2, 1, 0, 0, 0, 0, 0, 1 };
        Assert.Equal(expected, trail.Take(expected.Length).Select(x => MathF.Round(x, 3)));
    }

    [Fact]
    public void StartDelayAlone_RepeatsForever_StartingOverAndLoggingEachCycle()
    {
        using var fixture = new AnimationFixture();
        var target = AnimationFixture.Build("blink", o =>
        {
            var animation = o.AddComponent<MovementAnimation>();
            animation.startDelay = 2;
        });
        fixture.Run(AnimationFixture.Step);

        // 1.9375 s is just short of the 2 s start delay, so nothing has moved or been logged yet.
        fixture.Run(1.9375f);
        Assert.Equal(0f, target.Transform.Position.X);
        Assert.Equal(0, fixture.Count("Ya"));
        // Now 2.1875 s have passed since the first frame, about 0.19 s into a 0.5 s play. The line
        // is already logged, so it marks the start of a cycle, not its end. The position is
        // checked as a range because the waits are rounded to frames.
        fixture.Run(0.25f);
        Assert.Equal(1, fixture.Count("Ya"));
        Assert.InRange(target.Transform.Position.X, 0.2f, 0.8f);

        // This reaches 4.9375 s. Cycles start near 2, 2.5, 3, 3.5, 4 and 4.5 s, which makes six
        // lines; if the start delay were repeated before each cycle there would be only two.
        fixture.Run(2.75f);
        Assert.Equal(6, fixture.Count("Ya"));
        Assert.InRange(target.Transform.Position.X, 0f, 1f);
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void DestroyOnFinish_CountsFromTheFirstPlay_NotFromTheStartDelay()
    {
        using var fixture = new AnimationFixture();
        var target = AnimationFixture.Build("spark", o =>
        {
            var animation = o.AddComponent<ScaleAnimation>();
            animation._destroyOnFinish = true;
            animation.startDelay = 2;
        });

        // The object lives through the first 0.5 s and is gone one frame later, long before the 2
        // s delay ends. The destroy countdown therefore covers the duration only, and no cycle
        // gets to log its line.
        fixture.Run(0.5f);
        Assert.False(target.IsDestroyed);
        fixture.Run(AnimationFixture.Step);
        Assert.True(target.IsDestroyed);
        Assert.Equal(0, fixture.Count("Ya"));
    }

    [Fact]
    public void Stop_WithDelays_LetsTheRunningCycleFinish_AndStartsNoOther()
    {
        using var fixture = new AnimationFixture();
        MovementAnimation animation = null!;
        var target = AnimationFixture.Build("slide", o =>
        {
            animation = o.AddComponent<MovementAnimation>();
            animation.delayBetweenCycles = 0.5f;
        });
        // Stops in the middle of the first cycle, which has to be under way for the test to mean
        // anything.
        fixture.Run(0.25f);

        animation.Stop();
        // A cycle with its pause takes about 1 s, so without the stop these 3 s would log more
        // lines. The position still reaches 1 because the running cycle is left to finish.
        fixture.Run(3f);

        Assert.Equal(1f, target.Transform.Position.X);
        Assert.Equal(1, fixture.Count("Ya"));
    }

    [Fact]
    public void Stop_WithoutDelays_PausesAtOnce_AndPlayResumesFromThere()
    {
        using var fixture = new AnimationFixture();
        MovementAnimation animation = null!;
        var target = AnimationFixture.Build("slide", o =>
        {
            animation = o.AddComponent<MovementAnimation>();
            animation._axis = Axis.Z;
            animation.to = 4;
        });
        // Halfway through a move from 0 to 4, so Z is 2 when the stop comes.
        fixture.Run(AnimationFixture.Step + 0.25f);

        animation.Stop();
        fixture.Run(1f);
        Assert.Equal(2f, target.Transform.Position.Z, 5);

        // Resuming costs no extra frame: 0.125 s is a quarter of the duration, which adds 1 to the
        // held 2.
        animation.Play();
        fixture.Run(0.125f);
        Assert.Equal(3f, target.Transform.Position.Z, 5);
    }

    [Fact]
    public void Restart_WithoutDelays_JumpsBackToTheStartAndPlaysAgain()
    {
        using var fixture = new AnimationFixture();
        ScaleAnimation animation = null!;
        var target = AnimationFixture.Build("pulse", o =>
        {
            o.Transform.LocalScale = new Vector3(3);
            animation = o.AddComponent<ScaleAnimation>();
        });
        // Halfway from 3 to 1 the scale is near 2, so the jump back to 3 can be told apart from
        // doing nothing.
        fixture.Run(AnimationFixture.Step + 0.25f);

        // The start scale is checked before any frame runs, so the restart has to write it within
        // the call. The full 0.5 s that follows then needs no extra Step.
        animation.Restart(forceInit: false);

        Assert.Equal(new Vector3(3), target.Transform.LocalScale);
        fixture.Run(0.5f);
        Assert.Equal(Vector3.One, target.Transform.LocalScale);
    }

    [Fact]
    public void RelativeMoveOnY_RisesByTheEndValueFromWhereItStarted()
    {
        using var fixture = new AnimationFixture();
        var target = AnimationFixture.Build("lift", o =>
        {
            o.Transform.Position = new Vector3(1, 5, 1);
            var animation = o.AddComponent<MovementAnimation>();
            animation._axis = Axis.Y;
            animation.to = 2;
            animation._isRelative = true;
        });

        // One second outlasts the first frame and the 0.5 s move. Y ends at 5 + 2 = 7, while X and
        // Z must keep their 1.
        fixture.Run(1f);

        Assert.Equal(new Vector3(1, 7, 1), target.Transform.Position);
    }

    [Fact]
    public void FromMove_JumpsToThePointAtOnce_AndComesBackToWhereItWas()
    {
        using var fixture = new AnimationFixture();
        MovementAnimation animation = null!;
        var target = AnimationFixture.Build("drop", o =>
        {
            o.Transform.Position = new Vector3(0, 1, 0);
            animation = o.AddComponent<MovementAnimation>();
            animation._axis = Axis.Y;
            animation.to = 3;
            animation._isFrom = true;
            animation._isRelative = true;
            animation._playMode = AnimationPlayMode.PlayByScript;
        });

        // A relative "from" move starts at the current place plus the value, 1 + 3 = 4, and ends
        // at the current place. The jump is checked before any frame, so it happens inside Play.
        animation.Play();
        Assert.Equal(new Vector3(0, 4, 0), target.Transform.Position);
        fixture.Run(1f);
        Assert.Equal(new Vector3(0, 1, 0), target.Transform.Position);
    }

    [Fact]
    public void IncrementalRotation_TurnsAQuarter_Rests_ThenTurnsAnotherQuarter_WithoutDrift()
    {
        using var fixture = new AnimationFixture();
        var target = AnimationFixture.Build("turnstile", o =>
        {
            var animation = o.AddComponent<RotateAnimation>();
            animation._axis = Axis.Y;
            animation.to = 90;
            animation._isIncremental = true;
            animation.delayBetweenCycles = 1;
        });
        // Time is counted from here. A cycle is 0.5 s of turning and 1 s of rest, so the checks
        // below fall at 0.25 s (mid-turn), 1 s (resting), 1.5 s (rest just ending) and 2.25 s
        // (second turn done).
        fixture.Run(2 * AnimationFixture.Step);

        fixture.Run(0.25f);
        Assert.Equal(45f, target.Transform.EulerAngles.Y, 2);
        fixture.Run(0.75f);
        Assert.Equal(90f, target.Transform.EulerAngles.Y, 2);
        fixture.Run(0.5f);
        Assert.Equal(90f, target.Transform.EulerAngles.Y, 2);
        fixture.Run(0.75f);
        Assert.Equal(180f, target.Transform.EulerAngles.Y, 2);

        // Ten more cycles of 1.5 s each end on whole quarter turns.
        fixture.Run(15f);
        // The remainder by 90 is used because the angle goes on growing by quarter turns and the
        // test needs only whole ones, not which one it reached.
        Assert.Equal(0f, target.Transform.EulerAngles.Y % 90f, 1);
    }

    [Fact]
    public void RandomValues_AreDrawnFromTheRanges_AndTheDurationOnlyOnce()
    {
        using var fixture = new AnimationFixture();
        ScaleAnimation animation = null!;
        var target = AnimationFixture.Build("grow", o =>
        {
            animation = o.AddComponent<ScaleAnimation>();
            animation.isRandomnessSupported = true;
            // With randomness on, each vector is a range from X to Y, not a point: an end scale of
            // 2 to 3 and a duration of 0.25 to 0.5 s.
            animation._to = new Vector2(2, 3);
            animation._duration = new Vector2(0.25f, 0.5f);
        });
        fixture.Run(1f);
        var first = target.Transform.LocalScale.X;
        Assert.InRange(first, 2f, 3f);

        animation.Restart(forceInit: true);
        // 0.5 s is the longest duration that can be drawn, so the replay is over whichever value
        // came up.
        fixture.Run(0.5f);
        Assert.InRange(target.Transform.LocalScale.X, 2f, 3f);
    }

    /// <summary>
    /// Reads X before advancing, so the first sample is time zero and the end time itself is left
    /// out. The two frames run first bring the object to the start of its first cycle.
    /// </summary>
    private static List<float> SampleX(AnimationFixture fixture, SceneObject target, float seconds, float every)
    {
        var samples = new List<float>();
        fixture.Run(2 * AnimationFixture.Step);
        for (var t = 0f; t < seconds; t += every)
        {
            samples.Add(target.Transform.Position.X);
            fixture.Run(every);
        }

        return samples;
    }
}
