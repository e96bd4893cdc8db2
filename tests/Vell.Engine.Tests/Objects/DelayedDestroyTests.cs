/*
 * Checks that a delayed destruction counts scaled time and not frames or real time. Each test
 * steps a runtime by hand and asks, on the last frame before the delay is up and on the one that
 * completes it, whether the target is still there. The time scale is static state on Time, so each
 * test that needs one sets it after creating its runtime and before stepping.
 */
using Vell.Engine.Tests.Support;

namespace Vell.Engine.Tests.Objects;

public sealed class DelayedDestroyTests
{
    // An exact binary fraction, so that frame sums hit the delay without float error.
    private const float Frame = 0.125f;

    /// <summary>
    /// The delay of 0.5 is used up by 0.125 times the scale per frame: four frames at scale 1, two
    /// at scale 2, eight at 0.5. The object must outlast the frame before.
    /// </summary>
    [Theory]
    [InlineData(1f, 3, 4)]
    [InlineData(2f, 1, 2)]
    [InlineData(0.5f, 7, 8)]
    public void DestroyWithDelay_WaitsForThatMuchScaledTime(float timeScale, int framesStillThere, int framesUntilGone)
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        Time.TimeScale = timeScale;
        var sceneObject = new SceneObject("Doomed");

        EngineObject.Destroy(sceneObject, 0.5f);
        for (var i = 0; i < framesStillThere; i++)
        {
            runtime.Frame(Frame);
        }

        Assert.True(sceneObject.Exists());
        for (var i = framesStillThere; i < framesUntilGone; i++)
        {
            runtime.Frame(Frame);
        }

        Assert.False(sceneObject.Exists());
    }

    [Fact]
    public void DestroyWithDelay_StandsStill_WhileTheTimeScaleIsZero()
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        var delayed = new SceneObject("Delayed");
        var undelayed = new SceneObject("Undelayed");
        Time.TimeScale = 0;

        EngineObject.Destroy(delayed, 0.5f);
        // The control case: without a delay, destruction needs no scaled time to pass, so it goes
        // through even while time stands still.
        EngineObject.Destroy(undelayed);
        for (var i = 0; i < 100; i++)
        {
            runtime.Frame(Frame);
        }

        Assert.True(delayed.Exists());
        Assert.False(undelayed.Exists());

        Time.TimeScale = 1;
        // The hundred frozen frames used up none of the delay, so three frames reach only 0.375
        // and the fourth reaches 0.5.
        for (var i = 0; i < 3; i++)
        {
            runtime.Frame(Frame);
        }

        Assert.True(delayed.Exists());
        runtime.Frame(Frame);
        Assert.False(delayed.Exists());
    }

    [Fact]
    public void DestroyWithDelay_OfAComponent_LeavesItsObject()
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        var sceneObject = new SceneObject("O");
        var recorder = sceneObject.AddComponent<Recorder>();

        EngineObject.Destroy(recorder, 0.25f);
        runtime.Frame(Frame);
        Assert.Same(recorder, sceneObject.GetComponent<Recorder>());
        runtime.Frame(Frame);

        Assert.Null(sceneObject.GetComponent<Recorder>());
        Assert.True(sceneObject.Exists());
        Assert.EndsWith("O.OnDisable O.OnDestroy", Journal.Take());
    }
}
