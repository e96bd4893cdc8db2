/*
 * Exercises repeating timers by stepping a test runtime through frames of chosen length and
 * counting callback runs. Timers are created through static calls and advance only when a frame
 * runs, so each test creates the runtime first, then the timers, then steps. Periods and frame
 * times are mostly quarters and halves, which floats hold exactly, so a timer falls due on a
 * predictable frame. Where several timers are involved, a list of names records which ran and in
 * what order.
 */
using Vell.Engine;
using Vell.Game.Tests.Support;
using Vell.Testing;
using Vell.Utils;

namespace Vell.Game.Tests.Utils;

public sealed class FunctionPeriodicTests
{
    [Fact]
    public void Tick_CarriesTheOvershootIntoTheNextPeriod()
    {
        using var runtime = new GameTestRuntime();
        var runs = 0;
        FunctionPeriodic.Create(() => runs++, 1f);

        // The 1.25 s frame overshoots by 0.25 s, leaving 0.75 s to the next run. The 0.5 s frame
        // leaves 0.25 s and the last frame reaches exactly zero, which is enough to fire. Were the
        // overshoot dropped, the second run would still be 0.25 s away.
        runtime.Runtime.Frame(1.25f);
        Assert.Equal(1, runs);
        runtime.Runtime.Frame(0.5f);
        Assert.Equal(1, runs);
        runtime.Runtime.Frame(0.25f);
        Assert.Equal(2, runs);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 4)]
    public void UnscaledTimer_KeepsRunning_WhileTheTimeScaleIsZero(bool useUnscaledDeltaTime, int expectedRuns)
    {
        using var runtime = new GameTestRuntime();
        var runs = 0;
        FunctionPeriodic.Create(() => runs++, null, 0.25f, "tick", useUnscaledDeltaTime, triggerImmediately: false, stopAllWithSameName: false);
        Time.TimeScale = 0;

        // Four frames of one period each give four runs on unscaled time, while scaled time adds
        // nothing and gives none.
        runtime.Frames(4, 0.25f);

        Assert.Equal(expectedRuns, runs);
    }

    [Fact]
    public void TestDestroy_EndsTheTimerAfterTheRunThatSatisfiesIt()
    {
        using var runtime = new GameTestRuntime();
        var runs = 0;
        FunctionPeriodic.Create(() => runs++, () => runs == 3, 0.25f, "three", stopAllWithSameName: false);

        // Ten frames would allow ten runs. The condition is tested after each run, so the third
        // still happens and then ends the timer, taking its carrier object with it.
        runtime.Frames(10, 0.25f);

        Assert.Equal(3, runs);
        Assert.False(FunctionPeriodic.IsFuncActive("three"));
        Assert.Null(Scene.FindObject(FunctionPeriodic.CarrierName));
    }

    [Fact]
    public void Create_TriggersImmediately_AndReplacesTimersOfTheSameName_WhenAsked()
    {
        using var runtime = new GameTestRuntime();
        var runs = new List<string>();
        FunctionPeriodic.Create(() => runs.Add("old"), 0.25f, "beat");

        FunctionPeriodic.Create(() => runs.Add("new"), null, 0.25f, "beat", useUnscaledDeltaTime: false, triggerImmediately: true, stopAllWithSameName: true);
        runtime.Frames(1, 0.25f);

        // The first "new" comes from inside Create and the second from the frame. A surviving
        // "old" timer would have been due in that same frame and would show up here.
        Assert.Equal(new[] { "new", "new" }, runs);
    }

    [Fact]
    public void StopTimer_StopsTheFirstOfTheName_AndStopAllFuncStopsEveryOne()
    {
        using var runtime = new GameTestRuntime();
        var runs = new List<string>();
        FunctionPeriodic.Create(() => runs.Add("a1"), 0.25f, "a");
        FunctionPeriodic.Create(() => runs.Add("a2"), 0.25f, "a");
        FunctionPeriodic.Create(() => runs.Add("a3"), 0.25f, "a");
        FunctionPeriodic.Create(() => runs.Add("b"), 0.25f, "b");

        FunctionPeriodic.StopTimer("a");
        runtime.Frames(1, 0.25f);
        FunctionPeriodic.StopAllFunc("a");
        runtime.Frames(1, 0.25f);

        // The first frame runs a2, a3 and b, because StopTimer removed only a1, the earliest of
        // its name. The second frame runs b alone.
        Assert.Equal(new[] { "a2", "a3", "b", "b" }, runs);
        Assert.False(FunctionPeriodic.IsFuncActive("a"));
        Assert.True(FunctionPeriodic.IsFuncActive("b"));
    }

    [Fact]
    public void StoppedTimer_DoesNotRunLaterInTheSameFrame()
    {
        using var runtime = new GameTestRuntime();
        var runs = 0;
        // Must be created before the timer, since the earlier object updates first; the other way
        // round, the timer would run before it could be stopped.
        var stopper = new SceneObject("stopper").AddComponent<StopperBehaviour>();
        var timer = FunctionPeriodic.Create(() => runs++, 0.25f, "due");
        runtime.Frames(1, 0.125f);

        stopper.ToStop = timer;
        // The timer is half way through its period here and falls due in the first of these
        // frames, just after the stopper has destroyed it. The second frame shows that the run was
        // cancelled, not postponed.
        runtime.Frames(2, 0.125f);

        Assert.Equal(0, runs);
    }

    [Fact]
    public void SkipTimerTo_SetsTheTimeLeft()
    {
        using var runtime = new GameTestRuntime();
        var runs = 0;
        var timer = FunctionPeriodic.Create(() => runs++, 10f);

        timer.SkipTimerTo(0.25f);
        runtime.Frames(1, 0.25f);

        Assert.Equal(1, runs);
    }

    [Fact]
    public void GlobalTimer_OutlivesASceneLoad_WhileAnOrdinaryOneDoesNot()
    {
        var scenes = new SceneList().Add("one", static () => { }).Add("two", static () => { });
        using var runtime = new GameTestRuntime(scenes: scenes);
        runtime.Runtime.LoadScene("one");
        var runs = new List<string>();
        FunctionPeriodic.CreateGlobal(() => runs.Add("global"), null, 0.25f);
        FunctionPeriodic.Create(() => runs.Add("local"), 0.25f);

        // The load takes effect only after the next frame's updates, so the local timer still gets
        // one run before its scene goes; the global one runs in all three frames.
        Scenes.Load("two");
        runtime.Frames(3, 0.25f);

        Assert.Equal(new[] { "global", "local", "global", "global" }, runs);
    }

    [Fact]
    public void FailingRun_WaitsAPeriodBeforeTheNextOne()
    {
        ErrorLines.Expect("broken callback");
        using var runtime = new GameTestRuntime();
        var runs = 0;
        FunctionPeriodic.Create(
            () =>
            {
                runs++;
                throw new InvalidOperationException("broken callback");
            },
            0.5f);

        runtime.Frames(4, 0.25f);

        // Runs fall on frames two and four. If a throwing callback left the timer due, it would
        // run again on frame three and the count would be 3.
        Assert.Equal(2, runs);
    }

    /// <summary>Stops a timer from its own Update, which runs before that of the timer's later carrier.</summary>
    private sealed class StopperBehaviour : Behaviour
    {
        public FunctionPeriodic? ToStop;

        protected override void Update() => ToStop?.DestroySelf();
    }
}
