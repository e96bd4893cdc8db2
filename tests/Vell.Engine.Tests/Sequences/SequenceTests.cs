/*
 * Checks when a sequence resumes for each kind of wait, and what ends it. Runner starts iterators
 * through StartSequence, and both it and the Repeat iterator write to the static Journal, so one
 * string shows where each step falls among the FixedUpdate and Update calls. The tests step the
 * runtime by hand with frames of a fixed length, which makes step counts exact. Runner.InAwake is
 * static state shared between tests and has to be null again once a test has used it.
 */
using System.Collections;
using Vell.Engine.Tests.Support;
using Vell.Testing;

namespace Vell.Engine.Tests.Sequences;

public sealed class SequenceTests
{
    // Three physics steps a frame, in exact binary fractions so that sums of frames hit the waits exactly.
    private const float Frame = 0.0625f;

    /// <summary>Runs the sequence a test hands it, from Awake or on demand, and steps a counter between waits.</summary>
    private sealed class Runner : Behaviour
    {
        /// <summary>
        /// Awake runs inside AddComponent, before the test holds the instance, so the hook must be
        /// static and set beforehand.
        /// </summary>
        public static Action<Runner>? InAwake;
        public int Steps;
        public SequenceHandle? Handle;

        /// <summary>
        /// The first step runs inside StartSequence, so Handle isn't assigned yet while that step
        /// executes.
        /// </summary>
        public void Run(Func<Runner, IEnumerator> routine) => Handle = StartSequence(routine(this));

        protected override void Awake()
        {
            InAwake?.Invoke(this);
        }

        /// <summary>
        /// The two phase markers give the step entries something to be ordered against: a step
        /// after Update resumed later in the frame than one between FixedUpdates.
        /// </summary>
        protected override void FixedUpdate() => Journal.Write("FixedUpdate");

        protected override void Update() => Journal.Write("Update");
    }

    /// <summary>
    /// The loop has no end of its own, so a sequence that stops was stopped from outside. Steps
    /// rises before the yield, so it counts the start plus each resume. The same wait object is
    /// yielded each time round.
    /// </summary>
    private static IEnumerator Repeat(Runner runner, object? wait)
    {
        while (true)
        {
            runner.Steps++;
            Journal.Write($"step{runner.Steps}");
            yield return wait;
        }
    }

    private static Runner MakeRunner()
    {
        // Drops a hook left by another test, which would otherwise start a sequence in this
        // runner's Awake.
        Runner.InAwake = null;
        return new SceneObject("R").AddComponent<Runner>();
    }

    /// <summary>
    /// A frame is 0.0625 s, so a wait of 0.125 s ends in the second frame, after its Update. A null
    /// wait resumes after each Update, while PhysicsStep resumes after each of the three
    /// FixedUpdates: step1 at the start, then steps 2 to 4 in the first frame. At time scale 0
    /// there are no physics steps and scaled time stands still, so only the RealSeconds row moves
    /// on.
    /// </summary>
    public static TheoryData<string, float, string> Waits => new()
    {
        // the wait, the time scale, the journal as the sequence starts and over the three frames after
        { "null", 1, "step1 | FixedUpdate x3 Update step2 | FixedUpdate x3 Update step3 | FixedUpdate x3 Update step4" },
        { "Seconds(0.125)", 1, "step1 | FixedUpdate x3 Update | FixedUpdate x3 Update step2 | FixedUpdate x3 Update" },
        { "Seconds(0.125)", 0, "step1 | Update | Update | Update" },
        { "RealSeconds(0.125)", 0, "step1 | Update | Update step2 | Update" },
        { "PhysicsStep", 1, "step1 | FixedUpdate step2 FixedUpdate step3 FixedUpdate step4 Update | FixedUpdate step5 FixedUpdate step6 FixedUpdate step7 Update | FixedUpdate step8 FixedUpdate step9 FixedUpdate step10 Update" },
        { "PhysicsStep", 0, "step1 | Update | Update | Update" },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Sequence_ResumesWhenItsWaitIsOver(string wait, float timeScale, string expected)
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        var runner = MakeRunner();
        // The runner's first frame passes before the time scale changes and the journal is
        // cleared, so the record starts with the sequence.
        runtime.Frame(0);
        Time.TimeScale = timeScale;
        Journal.Clear();
        // The rows name the wait as text; the object is made here, once the runtime exists.
        object? yielded = wait switch
        {
            "null" => null,
            "Seconds(0.125)" => Wait.Seconds(0.125f),
            "RealSeconds(0.125)" => Wait.RealSeconds(0.125f),
            "PhysicsStep" => Wait.PhysicsStep,
            _ => throw new ArgumentOutOfRangeException(nameof(wait)),
        };

        runner.Run(r => Repeat(r, yielded));
        // Taken before any frame has run, so it holds just step1, written while the sequence was
        // being started.
        var frames = new List<string> { Journal.Take() };
        for (var i = 0; i < 3; i++)
        {
            runtime.Frame(Frame);
            frames.Add(Journal.Take());
        }

        // Only three markers in a row are shortened. In the PhysicsStep rows a step stands between
        // them, so those stay written out in full.
        Assert.Equal(expected, string.Join(" | ", frames).Replace("FixedUpdate FixedUpdate FixedUpdate", "FixedUpdate x3"));
        Assert.Empty(logged);
    }

    [Theory]
    [InlineData("deactivated")]
    [InlineData("disabled")]
    [InlineData("destroyed")]
    [InlineData("stopped")]
    public void Sequence_EndsForGood_WhenItsOwnerStopsOrItIsStopped(string how)
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        var runner = MakeRunner();
        runner.Run(r => Repeat(r, null));
        runtime.Frame(Frame);
        // One step came from the start and one from the frame.
        Assert.Equal(2, runner.Steps);

        // Where the owner can be switched back on, it is, because the rule under test is that the
        // old sequence doesn't pick up again with its owner.
        switch (how)
        {
            case "deactivated":
                runner.SceneObject.SetActive(false);
                runner.SceneObject.SetActive(true);
                break;
            case "disabled":
                runner.Enabled = false;
                runner.Enabled = true;
                break;
            case "destroyed":
                EngineObject.DestroyImmediate(runner.SceneObject);
                break;
            case "stopped":
                runner.StopSequence(runner.Handle);
                break;
        }

        for (var i = 0; i < 3; i++)
        {
            runtime.Frame(Frame);
        }

        // A sequence still alive on a null wait would have reached 5 after these three frames.
        Assert.Equal(2, runner.Steps);
        Assert.False(runner.Handle!.IsRunning);
    }

    [Fact]
    public void Sequence_StartedInAwake_Runs()
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        Runner.InAwake = r => r.Run(self => Repeat(self, null));
        var runner = new SceneObject("R").AddComponent<Runner>();
        // AddComponent has already run Awake, so the hook can go before a later Runner meets it.
        Runner.InAwake = null;

        runtime.Frame(Frame);

        // Step 1 was taken inside Awake and step 2 in the frame, so a start this early loses
        // nothing.
        Assert.Equal(2, runner.Steps);
        Assert.Empty(logged);
    }

    [Fact]
    public void Sequence_StartedInAwake_Ends_WhenAwakeDeactivatesTheObjectAgain()
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        Runner.InAwake = r =>
        {
            r.Run(self => Repeat(self, null));
            // Switching the object off ends the sequence begun one line earlier, even though Awake
            // is still running; switching it on again doesn't revive it.
            r.SceneObject.SetActive(false);
            r.SceneObject.SetActive(true);
        };
        var runner = new SceneObject("R").AddComponent<Runner>();
        Runner.InAwake = null;

        runtime.Frame(Frame);

        // The single step is the one taken at the start, before the object was deactivated.
        Assert.Equal(1, runner.Steps);
    }

    [Fact]
    public void Sequence_OnAnInactiveObject_IsRefusedWithALogLine()
    {
        ErrorLines.Expect("A sequence can't start on");
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        var runner = MakeRunner();
        runner.SceneObject.SetActive(false);

        runner.Run(r => Repeat(r, null));

        // The refusal comes before the first step. The caller still gets a handle, one that isn't
        // running, rather than null.
        Assert.Equal(0, runner.Steps);
        Assert.False(runner.Handle!.IsRunning);
        Assert.Equal(LogLevel.Error, Assert.Single(logged).Level);
    }

    [Fact]
    public void Sequence_ThatThrows_IsLoggedAndEnds_WhileTheFrameGoesOn()
    {
        ErrorLines.Expect("the sequence broke");
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        var runner = MakeRunner();

        runner.Run(_ => Failing());
        runtime.Frame(Frame);

        Assert.False(runner.Handle!.IsRunning);
        Assert.Contains("the sequence broke", Assert.Single(logged).Message);
        Assert.Contains("Update", Journal.Take());

        static IEnumerator Failing()
        {
            // Yielding first puts the exception in a later frame's resume instead of inside
            // StartSequence, so it is the frame that has to survive it.
            yield return null;
            throw new InvalidOperationException("the sequence broke");
        }
    }
}
