/*
 * Tests how frames of varying length are turned into physics steps of 0.02 s, and what the Time
 * values show inside and outside a step. StepCounter records both views: FixedUpdate counts steps
 * and notes their delta, Update notes the frame's.
 */
using Vell.Engine.Tests.Support;

namespace Vell.Engine.Tests.Loop;

public sealed class PhysicsStepTests
{
    private sealed class StepCounter : Behaviour
    {
        public int Steps;
        public float DeltaSeenInStep;
        public float DeltaSeenInUpdate;

        protected override void FixedUpdate()
        {
            Steps++;
            DeltaSeenInStep = Time.DeltaTime;
        }

        protected override void Update() => DeltaSeenInUpdate = Time.DeltaTime;
    }

    /// <summary>
    /// Steps equal the total scaled time divided by 0.02, with the remainder carried to later
    /// frames: a 0.05 s frame holds 2.5 steps, so ten give 25. Half speed turns 10 × 0.02 s into
    /// 0.1 s, or 5 steps, and scale 0 gives none.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, 10, 10)]
    [InlineData(0.01f, 1f, 10, 5)]
    [InlineData(1f / 60, 1f, 60, 50)]
    [InlineData(0.05f, 1f, 10, 25)]
    [InlineData(0.5f, 1f, 3, 15)] // each frame hands physics 0.1 s at most: 5 steps
    [InlineData(0.02f, 0.5f, 10, 5)]
    [InlineData(0.02f, 0f, 10, 0)]
    public void Frames_RunOneStepPerFixedDeltaOfScaledTime(float frame, float timeScale, int frames, int steps)
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        Time.TimeScale = timeScale;
        var counter = new SceneObject("Counter").AddComponent<StepCounter>();

        for (var i = 0; i < frames; i++)
        {
            runtime.Frame(frame);
        }

        Assert.Equal(steps, counter.Steps);
    }

    [Fact]
    public void DeltaTime_IsTheFixedStepInsideAStep_AndTheScaledFrameOutside()
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        Time.TimeScale = 2;
        var counter = new SceneObject("Counter").AddComponent<StepCounter>();

        // At scale 2 the 0.03 s frame counts as 0.06 s of game time, while the unscaled values
        // stay at 0.03.
        runtime.Frame(0.03f);

        Assert.Equal(0.02f, counter.DeltaSeenInStep);
        Assert.Equal(0.06f, counter.DeltaSeenInUpdate, 6);
        Assert.Equal(0.03f, Time.UnscaledDeltaTime);
        Assert.Equal(0.06f, Time.Elapsed, 6);
        Assert.Equal(0.03f, Time.RealElapsed, 6);
        Assert.Equal(1, Time.FrameCount);
    }

    /// <summary>
    /// A step of zero or less would never use up the time waiting to be stepped. NaN compares false
    /// with everything, so a plain "step &lt;= 0" test wouldn't catch it.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.02f)]
    [InlineData(float.NaN)]
    public void FixedDeltaTime_RefusesAStepThatWouldNeverEnd(float step)
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);

        Assert.Throws<ArgumentOutOfRangeException>(() => Time.FixedDeltaTime = step);
        // The refused value must not be stored, so the old step remains in force after the
        // exception.
        Assert.Equal(0.02f, Time.FixedDeltaTime);
    }
}
