/*
 * Checks how a CameraBrain on the main camera picks one VirtualCamera as live and moves its own
 * transform to show it. Tests place virtual cameras with NewStillCamera, step frames, then compare
 * brain.Transform, which is the view, with the cameras' own transforms. The choice goes by
 * priority and then by which camera was enabled last. A change of live camera is blended over
 * about a second, except for the first one, which is cut to.
 */
using System.Numerics;
using Vell.Testing;

namespace Vell.Engine.Tests.Cameras;

public sealed class CameraBrainTests
{
    private const float Frame = 0.02f;

    private static Runtime NewRuntime() => QuietRuntime.Create();

    private static CameraBrain NewBrain()
    {
        // The brain sits on the same object as the Camera, so the position and rotation of
        // brain.Transform are those of the view.
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        return cameraObject.AddComponent<CameraBrain>();
    }

    /// <summary>A still virtual camera standing at a point: no follow target, so it stays where it is put.</summary>
    private static VirtualCamera NewStillCamera(string name, Vector3 position, int priority, bool active = true)
    {
        // Position and priority are set while the object is inactive, so the camera is enabled
        // with its final values. Pass active as false to set more before switching it on.
        var cameraObject = new SceneObject(name, active: false);
        cameraObject.Transform.Position = position;
        var camera = cameraObject.AddComponent<VirtualCamera>();
        camera.Priority = priority;
        cameraObject.SetActive(active);
        return camera;
    }

    private static void Run(Runtime runtime, float seconds)
    {
        // The small margin keeps rounding in the summed time from adding a frame: 0.5 seconds
        // should run 25 frames, even if the sum ends a hair under 0.5.
        for (var elapsed = 0f; elapsed < seconds - 1e-4f; elapsed += Frame)
        {
            runtime.Frame(Frame);
        }
    }

    [Fact]
    public void HighestPriority_IsLive_AndTheFirstLiveCameraIsCutTo()
    {
        using var runtime = NewRuntime();
        var brain = NewBrain();
        NewStillCamera("Low", new Vector3(0, 0, 0), priority: 5);
        // The winner is neither the first nor the last one made, so order alone can't explain the
        // choice.
        var high = NewStillCamera("High", new Vector3(10, 5, 0), priority: 20);
        NewStillCamera("Middle", new Vector3(-10, 0, 0), priority: 10);

        runtime.Frame(Frame);

        Assert.Same(high, brain.LiveCamera);
        Assert.False(brain.IsBlending);
        Assert.Equal(new Vector3(10, 5, 0), brain.Transform.Position);
    }

    [Fact]
    public void PriorityTie_GoesToTheCameraEnabledLast()
    {
        using var runtime = NewRuntime();
        var brain = NewBrain();
        var first = NewStillCamera("First", new Vector3(1, 0, 0), priority: 10);
        var second = NewStillCamera("Second", new Vector3(2, 0, 0), priority: 10);
        runtime.Frame(Frame);
        Assert.Same(second, brain.LiveCamera);

        // Switching the first camera off and on makes it the one enabled last, which wins the tie
        // without any change of priority.
        first.Enabled = false;
        first.Enabled = true;
        runtime.Frame(Frame);

        Assert.Same(first, brain.LiveCamera);
    }

    [Fact]
    public void ChangeOfLiveCamera_BlendsForAboutASecond_ThenShowsTheNewCamera()
    {
        using var runtime = NewRuntime();
        var brain = NewBrain();
        NewStillCamera("Start", new Vector3(0, 0, 0), priority: 10);
        var next = NewStillCamera("Next", new Vector3(10, 0, 0), priority: 5);
        runtime.Frame(Frame);

        next.Priority = 30;
        Run(runtime, 0.5f);

        // The new camera counts as live from the start of the blend, while the view is still on
        // its way. Halfway through the second it should be near 5 of the 10 units, and the range
        // leaves room for easing.
        Assert.Same(next, brain.LiveCamera);
        Assert.True(brain.IsBlending);
        Assert.InRange(brain.Transform.Position.X, 3, 7);

        // Together with the first half this makes 1.02 seconds, just past the blend's end.
        Run(runtime, 0.52f);

        Assert.False(brain.IsBlending);
        Assert.Equal(10, brain.Transform.Position.X, 4);
    }

    [Fact]
    public void DisablingTheLiveCamera_BlendsBackToTheNextBest()
    {
        using var runtime = NewRuntime();
        var brain = NewBrain();
        NewStillCamera("Wide", new Vector3(0, 20, 0), priority: 10);
        var close = NewStillCamera("Close", new Vector3(0, 2, 0), priority: 20);
        runtime.Frame(Frame);

        close.SceneObject.SetActive(false);
        runtime.Frame(Frame);

        Assert.Equal("Wide", brain.LiveCamera?.Name);
        Assert.True(brain.IsBlending);
        // One frame into the blend the view has barely left the closed camera's height of 2. A cut
        // would have put it at 20.
        Assert.InRange(brain.Transform.Position.Y, 2, 3);
    }

    [Fact]
    public void Follow_KeepsTheOffsetFromTheTarget_EasedByTheDamping()
    {
        using var runtime = NewRuntime();
        var brain = NewBrain();
        var target = new SceneObject("Target");
        // The rigid camera has the higher priority, so the brain shows it. The damped one isn't
        // live and is read from its own transform, which also shows that cameras follow their
        // targets while out of view.
        var rigid = NewStillCamera("Rigid", Vector3.Zero, priority: 10);
        rigid.Follow = target.Transform;
        rigid.FollowOffset = new Vector3(0, 8, -6);
        rigid.Damping = 0;
        var damped = NewStillCamera("Damped", Vector3.Zero, priority: 1);
        damped.Follow = target.Transform;
        damped.FollowOffset = new Vector3(0, 8, -6);
        damped.Damping = 1;
        // One frame with the target at the origin comes first, so that the jump to 5 is a movement
        // to follow and not part of the cameras' start.
        runtime.Frame(Frame);

        target.Transform.Position = new Vector3(5, 0, 0);
        runtime.Frame(Frame);

        Assert.Equal(new Vector3(5, 8, -6), brain.Transform.Position);
        // After one frame the damped camera has set off but covered at most 1 of the 5 units,
        // while the rigid one is already there.
        Assert.InRange(damped.Transform.Position.X, 0.01f, 1);

        Run(runtime, 1.2f);
        Assert.Equal(5, damped.Transform.Position.X, 1);
    }

    [Fact]
    public void LookAt_AimsTheCameraAtItsTarget()
    {
        using var runtime = NewRuntime();
        var brain = NewBrain();
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(0, 0, 10);
        var camera = NewStillCamera("Aiming", new Vector3(0, 10, 0), priority: 10);
        camera.LookAt = target.Transform;

        runtime.Frame(Frame);

        // From (0, 10, 0) to (0, 0, 10) the way is (0, -10, 10), so forward should be about (0,
        // -0.707, 0.707).
        var expected = Vector3.Normalize(new Vector3(0, -10, 10));
        var forward = brain.Transform.Forward;
        Assert.Equal(expected.Y, forward.Y, 4);
        Assert.Equal(expected.Z, forward.Z, 4);
    }

    [Fact]
    public void Noise_ShakesTheViewByItsAmplitudeGain_AndIsStillAtZero()
    {
        using var runtime = NewRuntime();
        var brain = NewBrain();
        var camera = NewStillCamera("Shaky", new Vector3(0, 10, 0), priority: 10);
        var noise = camera.SceneObject.AddComponent<CameraNoise>();
        // The noise is added after the camera was enabled, and the camera still finds it.
        Assert.Same(noise, camera.Noise);

        var largest = 0f;
        noise.AmplitudeGain = 2;
        noise.FrequencyGain = 3;
        for (var i = 0; i < 100; i++)
        {
            runtime.Frame(Frame);
            // The shake is measured as the gap between view and camera, since the noise displaces
            // the view and not the virtual camera's own transform.
            largest = Math.Max(largest, Vector3.Distance(brain.Transform.Position, camera.Transform.Position));
        }

        // The upper limit allows 0.25 on each axis for each unit of gain: 2 * 0.25 * √3 is about
        // 0.87, the corner of that box. The lower one rules out a shake too small to notice.
        Assert.InRange(largest, 0.05f, 2 * 0.25f * MathF.Sqrt(3));

        noise.AmplitudeGain = 0;
        runtime.Frame(Frame);
        Assert.Equal(camera.Transform.Position, brain.Transform.Position);
        Assert.Equal(camera.Transform.Rotation, brain.Transform.Rotation);
    }

    [Fact]
    public void ACameraKeptOutOfTheView_TracksItsTarget_ButIsNeverShown_HoweverHighItsPriority()
    {
        using var runtime = NewRuntime();
        var brain = NewBrain();
        var main = NewStillCamera("Main", new Vector3(0, 10, 0), priority: 10);
        var target = new SceneObject("Gem").Transform;
        target.Position = new Vector3(5, 0, 5);
        // It is kept inactive until CompetesForView is off; enabled earlier, its priority of 100
        // would put it in the running for the view.
        var pointer = NewStillCamera("Pointer", Vector3.Zero, priority: 100, active: false);
        pointer.CompetesForView = false;
        pointer.LookAt = target;
        pointer.SceneObject.SetActive(true);

        runtime.Frame(Frame);

        Assert.Same(main, brain.LiveCamera);
        Assert.Equal(main.Transform.Position, brain.Transform.Position);
        var aim = Vector3.Normalize(target.Position - pointer.Transform.Position);
        // A dot product above 0.9999 means the two directions are less than one degree apart.
        Assert.True(Vector3.Dot(aim, pointer.Transform.Forward) > 0.9999f, "the kept-out camera did not aim at its target");

        // With the main camera gone only the kept-out one is enabled, and the brain must have no
        // live camera rather than fall back on it.
        main.SceneObject.SetActive(false);
        runtime.Frame(Frame);
        Assert.Null(brain.LiveCamera);
    }
}
