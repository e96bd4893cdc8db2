/*
 * Exercises one-shot timers, which run a callback once after a delay and then remove their carrier
 * object. Each test creates a runtime, schedules callbacks through the static Create, steps frames
 * and checks what ran. Pending timers can be cancelled by name or number, stand still while game
 * time does, and go with the scene they were made in.
 */
using Vell.Engine;
using Vell.Game.Tests.Support;
using Vell.Testing;
using Vell.Utils;

namespace Vell.Game.Tests.Utils;

public sealed class FunctionTimerTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Create_RunsAtOnce_WhenThereIsNoDelay(float delay)
    {
        using var runtime = new GameTestRuntime();
        var runs = 0;

        var timer = FunctionTimer.Create(() => runs++, delay);

        // Zero and negative delays run the callback inside Create, so there is no timer to return
        // and callers must accept null.
        Assert.Null(timer);
        Assert.Equal(1, runs);
        Assert.Null(Scene.FindObject(FunctionTimer.CarrierName));
    }

    [Theory]
    [InlineData(0.5f, 0.25f, 3)]
    [InlineData(0.5f, 0.125f, 5)]
    [InlineData(1f, 0.5f, 3)]
    [InlineData(0.75f, 0.5f, 2)]
    public void Create_FiresOnlyOnceStrictlyMoreThanTheDelayHasPassed(float delay, float frameTime, int firingFrame)
    {
        using var runtime = new GameTestRuntime();
        var firedAt = new List<int>();
        // Unlike a repeating timer, which fires on reaching its period exactly, this one needs to
        // pass it. With a 0.5 s delay and 0.25 s frames, frame two stands at exactly 0.5 s and
        // does nothing; frame three, at 0.75 s, fires.
        FunctionTimer.Create(() => firedAt.Add(Time.FrameCount), delay);

        // The three extra frames would reveal a second firing.
        runtime.Frames(firingFrame + 3, frameTime);

        Assert.Equal(new[] { firingFrame }, firedAt);
        runtime.Frames(1);
        Assert.Null(Scene.FindObject(FunctionTimer.CarrierName));
    }

    [Fact]
    public void OneShotCarrier_HoldsATimerMember_SoRepeatingTimersFrameHooksDoNotCountIt()
    {
        using var runtime = new GameTestRuntime();
        FunctionTimer.Create(() => { }, 1f);
        FunctionPeriodic.Create(() => { }, 1f);
        runtime.Frames(1);

        var member = Assert.Single(Scene.FindAll<FunctionTimer.FunctionalTimerMember>());
        Assert.Equal(FunctionTimer.CarrierName, member.SceneObject.Name);
        Assert.DoesNotContain(Scene.FindAll<FrameHook>(), hook => hook.SceneObject.Name == FunctionTimer.CarrierName);
        // The one hook found belongs to the repeating timer. A one-shot carrier using the same
        // component would make this two and upset code that counts hooks.
        Assert.Single(Scene.FindAll<FrameHook>());
    }

    [Fact]
    public void Timer_StandsStill_WhileTheTimeScaleIsZero()
    {
        using var runtime = new GameTestRuntime();
        var runs = 0;
        FunctionTimer.Create(() => runs++, 0.1f);
        Time.TimeScale = 0;

        runtime.Frames(50);
        Assert.Equal(0, runs);

        Time.TimeScale = 1;
        // Only time from here on counts towards the 0.1 s, as the fifty frames at zero scale added
        // nothing.
        runtime.Frames(6);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void StopTimer_StopsEveryPendingTimerOfThatName_Only()
    {
        using var runtime = new GameTestRuntime();
        var runs = new List<string>();
        FunctionTimer.Create(() => runs.Add("a1"), 0.1f, null, "a");
        FunctionTimer.Create(() => runs.Add("b"), 0.1f, null, "b");
        FunctionTimer.Create(() => runs.Add("a2"), 0.1f, null, "a");
        FunctionTimer.Create(() => runs.Add("unnamed"), 0.1f);
        FunctionTimer.Create(() => runs.Add("7"), 0.1f, 7);

        // Cancels both timers named "a", whereas FunctionPeriodic.StopTimer stops just the first
        // match. The unnamed timer matches neither call and still fires.
        FunctionTimer.StopTimer("a");
        FunctionTimer.StopTimer(7);
        runtime.Frames(10);

        Assert.Equal(new[] { "b", "unnamed" }, runs);
    }

    [Fact]
    public void Timer_WithAFailingAction_FiresOnlyOnce()
    {
        ErrorLines.Expect("broken callback");
        using var runtime = new GameTestRuntime();
        var runs = 0;
        FunctionTimer.Create(
            () =>
            {
                runs++;
                throw new InvalidOperationException("broken callback");
            },
            0.01f);

        runtime.Frames(5);

        // The delay is over long before the five frames end, so a timer that stayed pending after
        // its callback threw would run and log again.
        Assert.Equal(1, runs);
        Assert.Single(runtime.Errors);
    }

    [Fact]
    public void UnparentedTimer_DiesWithItsScene()
    {
        var scenes = new SceneList().Add("one", static () => { }).Add("two", static () => { });
        using var runtime = new GameTestRuntime(scenes: scenes);
        runtime.Runtime.LoadScene("one");
        var runs = 0;
        FunctionTimer.Create(() => runs++, 0.5f, null, "doomed");

        Scenes.Load("two");
        runtime.Frames(50);
        // Adds 10 rather than 1 so that the total tells the timers apart: 11 would mean the doomed
        // one had survived the load, 0 that new timers fail after it.
        FunctionTimer.Create(() => runs += 10, 0.1f);
        runtime.Frames(10);

        Assert.Equal(10, runs);
    }
}
