/*
 * Covers the timer helpers called on an owner's transform: deferred calls, repeating calls, and
 * activity changes of another object, now or later. Every pending call belongs to its owner: it
 * pauses while the owner is inactive, ends when the owner is destroyed, and can be cancelled
 * through the owner. Tests schedule work, change the owner or target, then step frames and look at
 * what ran. Step lengths are given explicitly where the exact frame of firing matters.
 */
using Vell.Engine;
using Vell.Game.Tests.Support;
using Vell.Utils;

namespace Vell.Game.Tests.Utils;

public sealed class TimerSugarTests
{
    [Fact]
    public void StopInvoke_CancelsEveryPendingCallOfTheOwner_AndNoOtherOwners()
    {
        using var runtime = new GameTestRuntime();
        var owner = new SceneObject("owner").Transform;
        var other = new SceneObject("other").Transform;
        var target = new SceneObject("target", active: false);
        var runs = new List<string>();
        owner.Invoke(() => runs.Add("first"), 0.1f);
        owner.Invoke(() => runs.Add("second"), 0.2f);
        // Deferred activations count as pending calls too, so StopInvoke has to cancel this one
        // along with the two plain calls.
        owner.Activate(target, 0.1f);
        // This call is the control: it must still run, which proves that the frames below last
        // long enough for the cancelled 0.1 s calls to have fired.
        other.Invoke(() => runs.Add("other"), 0.1f);

        owner.StopInvoke();
        runtime.Frames(20);

        Assert.Equal(new[] { "other" }, runs);
        Assert.False(target.ActiveSelf);
    }

    [Fact]
    public void StopInvoke_ByName_CancelsOnlyThatName()
    {
        using var runtime = new GameTestRuntime();
        var owner = new SceneObject("owner").Transform;
        var runs = new List<string>();
        // The third argument is the name that StopInvoke matches; the call below has none and must
        // survive.
        owner.Invoke(() => runs.Add("named"), 0.1f, "shake");
        owner.Invoke(() => runs.Add("plain"), 0.1f);

        owner.StopInvoke("shake");
        runtime.Frames(20);

        Assert.Equal(new[] { "plain" }, runs);
    }

    [Fact]
    public void DeferredActivate_WaitsOutTheRestOfItsDelay_AfterItsOwnerWasInactive()
    {
        using var runtime = new GameTestRuntime();
        var owner = new SceneObject("owner");
        var target = new SceneObject("target", active: false);
        // Only frames with an active owner count towards the 0.5 s. Two frames of 0.125 s use up
        // 0.25 s, the 40 inactive ones add nothing, and two more reach exactly 0.5 s with the
        // target still inactive. The fifth active frame switches it on.
        owner.Transform.Activate(target, 0.5f);

        runtime.Frames(2, 0.125f);
        owner.SetActive(false);
        runtime.Frames(40, 0.125f);
        // The inactive stretch lasts 5 s, ten times the delay, so a timer that kept counting would
        // have fired by now.
        Assert.False(target.ActiveSelf);

        owner.SetActive(true);
        runtime.Frames(2, 0.125f);
        Assert.False(target.ActiveSelf);
        runtime.Frames(1, 0.125f);
        Assert.True(target.ActiveSelf);
    }

    [Fact]
    public void DeferredCall_NeverRuns_WhenItsOwnerIsDestroyed()
    {
        using var runtime = new GameTestRuntime();
        var owner = new SceneObject("owner");
        var runs = 0;
        owner.Transform.Invoke(() => runs++, 0.1f);

        EngineObject.Destroy(owner);
        runtime.Frames(20);

        Assert.Equal(0, runs);
        // The object that carries the timer must be gone as well, not merely silent.
        Assert.Null(Scene.FindObject(FunctionTimer.CarrierName));
    }

    [Fact]
    public void CallsOfAnAlreadyDestroyedOwner_NeverRun_AndAreNotListedAsLive()
    {
        using var runtime = new GameTestRuntime();
        var owner = new SceneObject("owner").Transform;
        var runs = 0;
        // Immediate destruction makes the owner dead before anything is scheduled, unlike the test
        // above, where it dies with a call already pending.
        EngineObject.DestroyImmediate(owner.SceneObject);

        owner.Invoke(() => runs++, 0.1f);
        owner.InvokeRepeating(() => runs++, 0.1f);
        runtime.Frames(10);

        Assert.Equal(0, runs);
        // Repeating calls are looked up under the owner's id as text. The invariant culture keeps
        // that text the same on every machine.
        Assert.False(FunctionPeriodic.IsFuncActive(owner.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// The four cases include those where the requested state equals the initial one: SetActivity
    /// then leaves the object as it was, while SwitchActivity inverts it regardless.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void SetActivityAndSwitchActivity_ApplyTheirChangeWhenTheyFire(bool initial, bool state)
    {
        using var runtime = new GameTestRuntime();
        var owner = new SceneObject("owner").Transform;
        var set = new SceneObject("set", active: initial);
        var switched = new SceneObject("switched", active: initial);

        owner.SetActivity(set, state, 0.1f);
        owner.SwitchActivity(switched, 0.1f);
        // Scheduling alone must not touch the target.
        Assert.Equal(initial, set.ActiveSelf);
        runtime.Frames(10);

        Assert.Equal(state, set.ActiveSelf);
        Assert.Equal(!initial, switched.ActiveSelf);
        // Without a delay the switch happens inside the call, so the object is back in its initial
        // state with no frame stepped.
        owner.SwitchActivity(switched);
        Assert.Equal(initial, switched.ActiveSelf);
    }

    [Fact]
    public void DeferredActivityChange_DoesNothing_WhenTheTargetIsGone()
    {
        using var runtime = new GameTestRuntime();
        var owner = new SceneObject("owner").Transform;
        var target = new SceneObject("target", active: false);
        owner.Activate(target, 0.1f);
        // A target that is null from the start is accepted in the deferred form, whereas the other
        // target disappears while its call is pending. Neither may log an error.
        owner.Deactivate(null, 0.1f);

        EngineObject.DestroyImmediate(target);
        runtime.Frames(10);

        Assert.Empty(runtime.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ImmediateActivate_RefusesAMissingTarget_OnlyWhenItMayNotBeMissing(bool canBeNull)
    {
        using var runtime = new GameTestRuntime();
        var owner = new SceneObject("owner").Transform;

        // Recording the exception instead of asserting a throw lets both cases share one path up
        // to the branch below.
        var activate = Record.Exception(() => owner.Activate(null, canBeNull));
        var deactivate = Record.Exception(() => owner.Deactivate(null, canBeNull));

        if (canBeNull)
        {
            Assert.Null(activate);
            Assert.Null(deactivate);
        }
        else
        {
            // IsType demands exactly this exception type, and the messages tell apart which of the
            // two helpers refused.
            var activateError = Assert.IsType<ArgumentNullException>(activate);
            var deactivateError = Assert.IsType<ArgumentNullException>(deactivate);
            Assert.Equal("object to activate is missing (Parameter 'target')", activateError.Message);
            Assert.Equal("object to deactivate is missing (Parameter 'target')", deactivateError.Message);
        }
    }

    [Fact]
    public void ImmediateActivateAndDeactivate_ActAtOnce()
    {
        using var runtime = new GameTestRuntime();
        var owner = new SceneObject("owner").Transform;
        var target = new SceneObject("target", active: false);

        owner.Activate(target);
        Assert.True(target.ActiveSelf);
        owner.Deactivate(target, canBeNull: false);
        Assert.False(target.ActiveSelf);
    }

    [Fact]
    public void StopInvokeRepeating_StopsOnlyTheOlderOfTwoRepeatingCalls()
    {
        using var runtime = new GameTestRuntime();
        var owner = new SceneObject("owner").Transform;
        var runs = new List<string>();
        owner.InvokeRepeating(() => runs.Add("older"), 0.25f);
        owner.InvokeRepeating(() => runs.Add("newer"), 0.25f);

        // One call removes one timer, the one registered first, even though both share owner and
        // period.
        owner.StopInvokeRepeating();
        runtime.Frames(4, 0.25f);

        // Each frame lasts exactly one period, so four frames give four runs of the surviving call
        // and none of the older one.
        Assert.Equal(new[] { "newer", "newer", "newer", "newer" }, runs);
    }

    [Fact]
    public void InvokeRepeating_StandsStillUnderAnInactiveOwner_AndDiesWithIt()
    {
        using var runtime = new GameTestRuntime();
        var owner = new SceneObject("owner");
        var runs = 0;
        owner.Transform.InvokeRepeating(() => runs++, 0.25f);

        // Two frames of one period each give two runs.
        runtime.Frames(2, 0.25f);
        owner.SetActive(false);
        runtime.Frames(8, 0.25f);
        // Eight periods passed under the inactive owner without a run.
        Assert.Equal(2, runs);

        owner.SetActive(true);
        runtime.Frames(1, 0.25f);
        // The count rises by just one, so the missed periods are not made up after reactivation.
        Assert.Equal(3, runs);

        EngineObject.DestroyImmediate(owner);
        runtime.Frames(8, 0.25f);
        Assert.Equal(3, runs);
    }
}
