/*
 * Tests components that raise an event on start, on a touch or on a key press, and one that sets
 * the frame rate and quiets the log. Each test listens to the event, feeds input or lets frames
 * pass, and counts what was raised. Components with settings that matter at waking are built on
 * inactive objects and activated last.
 */
using System.Numerics;
using Vell.Common;
using Vell.Engine;
using Vell.Game.Tests.Support;
using Vell.Mobile;
using Vell.Testing;

namespace Vell.Game.Tests.Audio;

public sealed class ActionTriggerTests
{
    /// <summary>
    /// The delay's X and Y are the shortest and longest wait in seconds. The listener is attached
    /// before activation because a zero delay raises the event during activation, and a later
    /// listener would miss it.
    /// </summary>
    private static DoActionOnStart OnStart(Vector2 delay, List<double> raisedAt)
    {
        var trigger = new SceneObject("Trigger", active: false).AddComponent<DoActionOnStart>();
        trigger.delay = delay;
        trigger.action.AddListener(() => raisedAt.Add(Time.Elapsed));
        trigger.SceneObject.SetActive(true);
        return trigger;
    }

    [Fact]
    public void DoActionOnStart_WithARandomDelay_RaisesItsEventOnce_WithinTheRange()
    {
        using var game = new GameTestRuntime(seed: 4);
        var raisedAt = new List<double>();
        OnStart(new Vector2(1, 3), raisedAt);

        game.Frames(200);

        // The upper bound has 0.03 s to spare, since the event can only come on a frame and so may
        // land a little after the drawn delay.
        Assert.InRange(Assert.Single(raisedAt), 1, 3.03);
    }

    [Fact]
    public void DoActionOnStart_WithoutADelay_RaisesItsEventAsTheObjectIsCreated()
    {
        using var game = new GameTestRuntime();
        var raisedAt = new List<double>();

        OnStart(Vector2.Zero, raisedAt);

        // Checked before any frame has run, which proves the event came from the activation
        // itself. The ten frames that follow show it isn't raised again.
        Assert.Single(raisedAt);
        game.Frames(10);
        Assert.Single(raisedAt);
    }

    [Fact]
    public void DoActionOnStart_DestroyedBeforeItsDelay_RaisesNothing()
    {
        using var game = new GameTestRuntime();
        var raisedAt = new List<double>();
        // Equal bounds fix the wait at 1 s, so the object is destroyed while the event is still
        // pending.
        var trigger = OnStart(new Vector2(1, 1), raisedAt);
        game.Frames(10);

        EngineObject.Destroy(trigger.SceneObject);
        game.Frames(60);

        Assert.Empty(raisedAt);
    }

    [Fact]
    public void DoActionOnTap_RaisesItsEventForEveryFingerThatTouchesDown_NotForFingersHeld()
    {
        using var game = new GameTestRuntime();
        var taps = 0;
        new SceneObject("Tap").AddComponent<DoActionOnTap>().action.AddListener(() => taps++);

        // Both fingers land in the same frame and count separately. The touches are left set for
        // the next five frames, where they are held and add nothing.
        game.Runtime.Input.SetTouches([(1, new Vector2(10, 10)), (2, new Vector2(90, 90))]);
        game.Frames(1);
        Assert.Equal(2, taps);

        game.Frames(5);
        Assert.Equal(2, taps);
    }

    [Fact]
    public void DoActionOnKeyDown_RaisesItsEventOnce_WhileTheKeyIsHeld()
    {
        using var game = new GameTestRuntime();
        var presses = 0;
        var trigger = new SceneObject("Key", active: false).AddComponent<DoActionOnKeyDown>();
        trigger.keyCode = Key.Space;
        trigger.action.AddListener(() => presses++);
        trigger.SceneObject.SetActive(true);

        game.Runtime.Input.SetKey(Key.Space, true);
        game.Frames(8);
        Assert.Equal(1, presses);

        // A frame has to pass with the key up, so that the next press counts as a new one.
        game.Runtime.Input.SetKey(Key.Space, false);
        game.Frames(1);
        game.Runtime.Input.SetKey(Key.Space, true);
        game.Frames(1);
        Assert.Equal(2, presses);
    }

    [Fact]
    public void ConstantFPS_TargetsSixtyFramesASecond_AndSilencesTheLog_ButNotAlerts()
    {
        ErrorLines.Expect("progress can't be saved");
        using var game = new GameTestRuntime();
        Application.TargetFrameRate = 30;
        new SceneObject("Settings").AddComponent<ConstantFPS>();

        // The component gets a frame to take effect before the log is written to. Only the alert
        // is declared as expected above, because the plain error must not come through.
        game.Frames(1);
        Log.Info("dug in");
        Log.Error("no gems");
        Log.Alert("progress can't be saved");

        Assert.Equal(60, Application.TargetFrameRate);
        Assert.Equal("progress can't be saved", Assert.Single(game.Lines).Message);
    }
}
