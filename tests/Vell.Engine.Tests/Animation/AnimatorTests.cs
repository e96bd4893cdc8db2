/*
 * Runs the Animator on a small character, a body with one arm, and checks state choice, posing,
 * blending, beats and allocation. Each test creates a runtime, builds its controller from clips,
 * wakes the character through NewCharacter and advances time by calling Frame by hand. Results are
 * read from the arm's transform and from BeatCounter, which sits beside the animator and records
 * the beats that reach it. Time moves only with those frames, so expected poses follow from the
 * sums of their lengths.
 */
using System.Numerics;
using Vell.Engine.Tests.Support;

namespace Vell.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// Beats find these methods by name, so renaming one means changing the event strings in the
    /// tests as well.
    /// </summary>
    private sealed class BeatCounter : Behaviour
    {
        public int Digs;

        public List<string> Texts { get; } = new();

        public void Digged() => Digs++;

        public void PrintEvent(string text) => Texts.Add(text);
    }

    /// <summary>
    /// Away from zero, so that an offset from rest can't be mistaken for an absolute position.
    /// </summary>
    private static readonly Vector3 s_armRest = new(1, 0.5f, 0);

    /// <summary>
    /// A single key keeps the arm at one offset for the whole half-second loop, so any movement
    /// seen in a test comes from a change of state or controller.
    /// </summary>
    private static AnimationClip Hold(string name, Vector3 offset, params AnimationEvent[] beats) =>
        new(name, 0.5f, loop: true, [new PoseTrack("Arm", new PoseKey(0, offset))], beats);

    /// <summary>A character with an arm, still inactive so a test can set it up before the animator wakes.</summary>
    private static (Animator Animator, Transform Arm, BeatCounter Counter) NewCharacter(AnimatorController controller)
    {
        var body = new SceneObject("Body", active: false);
        var arm = new SceneObject("Arm", body.Transform);
        arm.Transform.LocalPosition = s_armRest;
        var animator = body.AddComponent<Animator>();
        animator.Controller = controller;
        var counter = body.AddComponent<BeatCounter>();
        // Waking comes last, when the arm is in its rest position and the controller and counter
        // are in place.
        body.SetActive(true);
        return (animator, arm.Transform, counter);
    }

    private static void Frames(Runtime runtime, int count, float deltaTime = 0.02f)
    {
        for (var i = 0; i < count; i++)
        {
            runtime.Frame(deltaTime);
        }
    }

    [Theory]
    [InlineData(false, false, "Idle")]
    [InlineData(true, false, "Run")]
    [InlineData(false, true, "Dig")]
    [InlineData(true, true, "Dig")]
    public void Parameters_PickTheFirstStateWhoseConditionsHold(bool running, bool digging, string clip)
    {
        using var runtime = TestRuntime.Create(new List<LogEntry>());
        // Order is priority: with both parameters true, Dig wins because it is listed before Run.
        // Idle has no condition and catches what is left, so it must stay last.
        var controller = new AnimatorController(
            "Digger",
            0,
            new AnimatorState(Hold("Dig", Vector3.Zero), new AnimatorCondition("canDig", true)),
            new AnimatorState(Hold("Run", Vector3.Zero), new AnimatorCondition("isRunning", true)),
            new AnimatorState(Hold("Idle", Vector3.Zero)));
        var (animator, _, _) = NewCharacter(controller);

        animator.SetBool("isRunning", running);
        animator.SetBool("canDig", digging);
        runtime.Frame(0.02f);

        Assert.Equal(clip, animator.CurrentClip?.Name);
        Assert.Equal(running, animator.GetBool("isRunning"));
        // A parameter that was never set reads as false and doesn't throw.
        Assert.False(animator.GetBool("never set"));
    }

    [Fact]
    public void Clip_PosesAPartByOffsetsFromItsRest_PassingThroughEveryKey()
    {
        using var runtime = TestRuntime.Create(new List<LogEntry>());
        var swing = new AnimationClip("Swing", 1f, loop: true,
        [
            new PoseTrack(
                "Arm",
                new PoseKey(0f),
                new PoseKey(0.5f, new Vector3(0, 1, 0), new Vector3(0, 0, 90), new Vector3(2, 2, 2))),
        ]);
        var (_, arm, _) = NewCharacter(new AnimatorController("Swinging", 0, new AnimatorState(swing)));

        // The frames stop at 0.5, 0.75 and 1 second: on the second key, on the way back to the
        // first, and at the wrap to the start.
        runtime.Frame(0.5f);
        var atKey = (arm.LocalPosition, arm.LocalEulerAngles.Z, arm.LocalScale);
        runtime.Frame(0.25f);
        var between = arm.LocalPosition.Y;
        runtime.Frame(0.25f);

        Assert.Equal(s_armRest + new Vector3(0, 1, 0), atKey.LocalPosition);
        Assert.Equal(90f, atKey.Z, 3);
        Assert.Equal(new Vector3(2, 2, 2), atKey.LocalScale);
        // Only a range is checked, so this test doesn't depend on the exact curve between keys.
        Assert.InRange(between, s_armRest.Y + 0.1f, s_armRest.Y + 0.9f);
        Assert.Equal(s_armRest, arm.LocalPosition);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.203125f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.796875f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)]
    public void ClipThatPlaysOnce_RunsThroughItsKeys_ThenHoldsItsLastPose(float time, float raised)
    {
        using var runtime = TestRuntime.Create(new List<LogEntry>());
        var raise = new AnimationClip("Raise", 1f, loop: false,
        [
            new PoseTrack("Arm", new PoseKey(0f), new PoseKey(1f, new Vector3(0, 1, 0))),
        ]);
        var (_, arm, _) = NewCharacter(new AnimatorController("Raising", 0, new AnimatorState(raise)));

        runtime.Frame(time);
        var raisedAtTime = arm.LocalPosition.Y - s_armRest.Y;
        // Five more seconds run far past the end, where a looping clip would have started again.
        runtime.Frame(5f);

        // The curve eases gently: at 0.25 it gives 0.203125, midway between a straight line's 0.25
        // and a smoothstep's 0.15625.
        Assert.Equal(raised, raisedAtTime, 5);
        Assert.Equal(1f, arm.LocalPosition.Y - s_armRest.Y, 5);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 1)]
    public void PoseOfAPart_TellsItsSubtreeOncePerFrame_AndNotAtAllWhileItHoldsStill(float swing, int changesPerFrame)
    {
        using var runtime = TestRuntime.Create(new List<LogEntry>());
        var clip = new AnimationClip("Swing", 1f, loop: true,
        [
            new PoseTrack("Arm", new PoseKey(0f), new PoseKey(0.5f, new Vector3(0, swing, 0), new Vector3(0, 0, 90 * swing))),
        ]);
        var (_, arm, _) = NewCharacter(new AnimatorController("Swinging", 0, new AnimatorState(clip)));
        // The hand has no track of its own, so its pose version can rise only through the arm.
        var hand = new SceneObject("Hand", arm).Transform;
        // Lets the first poses settle before the versions are noted, so that the still case starts
        // from no change.
        Frames(runtime, 3);
        var (armVersion, handPose) = (arm.Version, hand.PoseVersion);

        Frames(runtime, 10);

        // Position and rotation both move in the swinging case, yet the version rises by one a
        // frame, so they must be written together. The ten frames end at 0.26 seconds, before the
        // key at 0.5, so the pose differs in each.
        Assert.Equal(10 * changesPerFrame, arm.Version - armVersion);
        Assert.Equal(10 * changesPerFrame, hand.PoseVersion - handPose);
    }

    [Fact]
    public void ChangeOfState_BlendsFromThePoseThePartWasIn()
    {
        using var runtime = TestRuntime.Create(new List<LogEntry>());
        var controller = new AnimatorController(
            "Up and down",
            0.2f,
            new AnimatorState(Hold("Up", new Vector3(0, 1, 0)), new AnimatorCondition("up", true)),
            new AnimatorState(Hold("Down", new Vector3(0, -1, 0))));
        var (animator, arm, _) = NewCharacter(controller);
        animator.SetBool("up", true);
        // 0.4 seconds is twice the blend time, so the arm is fully up before the switch.
        Frames(runtime, 20);
        Assert.Equal(s_armRest.Y + 1, arm.LocalPosition.Y, 4);

        animator.SetBool("up", false);
        runtime.Frame(0.1f);
        // Halfway through the 0.2-second blend, +1 and -1 cancel out and the arm passes its rest
        // height.
        Assert.Equal(s_armRest.Y, arm.LocalPosition.Y, 4);
        runtime.Frame(0.1f);
        Assert.Equal(s_armRest.Y - 1, arm.LocalPosition.Y, 4);
    }

    [Fact]
    public void Beats_CallTheNamedMethods_OnceEachTimeTheClipPassesThem()
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        // The 50 frames below last one second, two rounds of this clip, so the beat at 0.25 is
        // passed at 0.25 and 0.75.
        var dig = Hold("Dig", Vector3.Zero, new AnimationEvent(0f, "Digged"), new AnimationEvent(0.25f, "PrintEvent", "swing"), new AnimationEvent(0.3f, "Missing"));
        var (_, _, counter) = NewCharacter(new AnimatorController("Digging", 0, new AnimatorState(dig)));
        var elsewhere = new SceneObject("Elsewhere").AddComponent<BeatCounter>();

        Frames(runtime, 50);

        Assert.Equal(2, counter.Digs);
        Assert.Equal(["swing", "swing"], counter.Texts);
        // A beat stays on the animator's own object; the same method on another object isn't
        // called.
        Assert.Equal(0, elsewhere.Digs);
        // The missing method is passed twice as well but is reported once, so a looping clip
        // doesn't flood the log.
        Assert.Single(logged, l => l.Level == LogLevel.Warning && l.Message.Contains("Missing"));
    }

    [Fact]
    public void NewController_TakesOverAtOnce_AndPartsItLeavesAloneGoBackToRest()
    {
        using var runtime = TestRuntime.Create(new List<LogEntry>());
        var (animator, arm, counter) = NewCharacter(new AnimatorController("Work", 0, new AnimatorState(Hold("Dig", new Vector3(0, 1, 0), new AnimationEvent(0.1f, "Digged")))));
        // Stops at 0.06 seconds, before the beat at 0.1, so a later count above zero could come
        // only from the old clip running on.
        Frames(runtime, 3);

        // The track names the animator's own object, which can be posed like a part. There is no
        // track for the arm, so it has to return to rest from its raised position.
        var dance = new AnimationClip("Dance", 1f, loop: true, [new PoseTrack("Body", new PoseKey(0, new Vector3(0, 0.3f, 0)))]);
        animator.Controller = new AnimatorController("Dance", 0, new AnimatorState(dance));
        Frames(runtime, 10);

        Assert.Equal("Dance", animator.CurrentClip?.Name);
        Assert.Equal(s_armRest, arm.LocalPosition);
        Assert.Equal(0.3f, animator.Transform.LocalPosition.Y, 4);
        Assert.Equal(0, counter.Digs);
    }

    [Fact]
    public void SteadyFrames_AllocateNothing()
    {
        using var runtime = TestRuntime.Create(new List<LogEntry>());
        var controller = new AnimatorController(
            "Digger",
            0.1f,
            new AnimatorState(Hold("Dig", new Vector3(0, 1, 0), new AnimationEvent(0.2f, "Digged"), new AnimationEvent(0.4f, "PrintEvent", "beat")), new AnimatorCondition("canDig", true)),
            new AnimatorState(Hold("Idle", Vector3.Zero)));
        var (animator, _, counter) = NewCharacter(controller);

        void Play(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                // Digs for 30 frames and idles for 10, so the measured stretch includes state
                // changes and blends both ways as well as beats.
                animator.SetBool("canDig", i % 40 < 30);
                runtime.Frame(0.02f);
            }
        }

        // A warm-up through both states, so that one-time allocations fall before the measurement.
        Play(100);
        // Room for the recorded texts is made beforehand, or the list's own growth would be
        // counted against the animator.
        counter.Texts.Capacity = 1000;
        var before = GC.GetAllocatedBytesForCurrentThread();
        Play(400);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty pass: the 500 frames hold 12 full rounds, each digging past the
        // beat at 0.2, so the zero was measured while beats were firing.
        Assert.True(counter.Digs > 10);
    }
}
