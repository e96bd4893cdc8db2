/*
 * Pins down the order of lifecycle hooks by comparing the recorders' journal with a table. For
 * each row the test builds the pair, performs the action the scenario names through Act, runs one
 * more frame, and takes the journal after each of these stages. Taking the journal empties it, so
 * each expected text holds only what its own stage caused. Two separate tests cover a child that
 * is inactive by itself and a template, where the point is which hooks do not run.
 */
using Vell.Engine.Tests.Support;

namespace Vell.Engine.Tests.Objects;

/// <summary>What runs when, for a parent P and its child C that each hold a recorder.</summary>
public sealed class LifecycleOrderTests
{
    /// <summary>
    /// Long enough for exactly one physics step, which is why each object has one FixedUpdate per
    /// frame below.
    /// </summary>
    private const float Frame = 0.02f;

    /// <summary>
    /// The engine finishes one kind of hook for both objects before it goes on to the next, with
    /// the parent ahead of the child each time.
    /// </summary>
    private const string FullFrame = "P.FixedUpdate C.FixedUpdate P.Update C.Update P.LateUpdate C.LateUpdate";

    /// <summary>
    /// The scenario text is also a key: Act switches on it, and the test reads the prefixes
    /// "created inactive" and "created" from it. Rewording a row means changing those places too.
    /// An empty column means that no hook may run in that stage.
    /// </summary>
    public static TheoryData<string, string, string, string> Table => new()
    {
        // scenario, while building, on the action, during the next frame
        { "created active", "P.Awake P.OnEnable C.Awake C.OnEnable", "", "P.Start C.Start " + FullFrame },
        { "created inactive, then activated", "", "P.Awake P.OnEnable C.Awake C.OnEnable", "P.Start C.Start " + FullFrame },
        { "created inactive, then destroyed", "", "", "" },
        { "deactivated", "P.Awake P.OnEnable C.Awake C.OnEnable", "P.OnDisable C.OnDisable", "" },
        { "deactivated, then activated again", "P.Awake P.OnEnable C.Awake C.OnEnable", "P.OnEnable C.OnEnable", FullFrame },
        { "parent's recorder disabled", "P.Awake P.OnEnable C.Awake C.OnEnable", "P.OnDisable", "C.FixedUpdate C.Update C.LateUpdate" },
        { "destroyed at the end of the frame", "P.Awake P.OnEnable C.Awake C.OnEnable", "", FullFrame + " P.OnDisable C.OnDisable P.OnDestroy C.OnDestroy" },
        { "destroyed at once", "P.Awake P.OnEnable C.Awake C.OnEnable", "P.OnDisable C.OnDisable P.OnDestroy C.OnDestroy", "" },
        { "child destroyed at once", "P.Awake P.OnEnable C.Awake C.OnEnable", "C.OnDisable C.OnDestroy", "P.FixedUpdate P.Update P.LateUpdate" },
        { "application quits", "P.Awake P.OnEnable C.Awake C.OnEnable", "P.OnApplicationQuit C.OnApplicationQuit P.OnDisable C.OnDisable P.OnDestroy C.OnDestroy", "" },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Hooks_RunInOrder(string scenario, string whileBuilding, string onAction, string nextFrame)
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        var (parent, child) = TestRuntime.RecordedPair(active: !scenario.StartsWith("created inactive", StringComparison.Ordinal));
        Assert.Equal(whileBuilding, Journal.Take());
        // Scenarios that act on a running pair get a frame first, so Start is behind them and
        // cannot show up in the later columns. The "created" ones skip this, because Start is part
        // of what they check.
        if (!scenario.StartsWith("created", StringComparison.Ordinal))
        {
            runtime.Frame(Frame);
            Journal.Clear();
        }

        Act(scenario, runtime, parent, child);
        Assert.Equal(onAction, Journal.Take());
        // The action has already disposed the runtime, so there is no next frame to run.
        if (scenario == "application quits")
        {
            return;
        }

        runtime.Frame(Frame);
        Assert.Equal(nextFrame, Journal.Take());
        Assert.Empty(logged);
    }

    private static void Act(string scenario, Runtime runtime, SceneObject parent, SceneObject child)
    {
        switch (scenario)
        {
            case "created active":
                break;
            case "created inactive, then activated":
                parent.SetActive(true);
                break;
            case "created inactive, then destroyed":
                EngineObject.DestroyImmediate(parent);
                break;
            case "deactivated":
                parent.SetActive(false);
                break;
            case "deactivated, then activated again":
                parent.SetActive(false);
                // Takes the hooks of the deactivation here, so the table's column holds only the
                // second activation. That one brings OnEnable without another Awake, and the next
                // frame has no Start.
                Assert.Equal("P.OnDisable C.OnDisable", Journal.Take());
                parent.SetActive(true);
                break;
            case "parent's recorder disabled":
                parent.GetComponent<Recorder>()!.Enabled = false;
                break;
            case "destroyed at the end of the frame":
                EngineObject.Destroy(parent);
                // The object lives on until the frame ends, which is why the table gives it a full
                // frame of hooks before its OnDisable and OnDestroy.
                Assert.True(parent.Exists());
                break;
            case "destroyed at once":
                EngineObject.DestroyImmediate(parent);
                Assert.False(child.Exists());
                break;
            case "child destroyed at once":
                EngineObject.DestroyImmediate(child);
                Assert.Equal(0, parent.Transform.ChildCount);
                break;
            case "application quits":
                runtime.Dispose();
                break;
            default:
                // Makes a table row without a matching case fail here, where it would otherwise be
                // compared as if its action did nothing.
                throw new ArgumentOutOfRangeException(nameof(scenario), scenario, null);
        }
    }

    [Fact]
    public void InactiveChild_StaysAsleep_WhenItsParentIsActivated()
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        var (parent, child) = TestRuntime.RecordedPair(active: false);
        // Switches off the child's own flag while the parent is inactive too, so activating the
        // parent removes only one of the two reasons for it to sleep.
        child.SetActive(false);

        parent.SetActive(true);
        runtime.Frame(Frame);

        Assert.Equal("P.Awake P.OnEnable P.Start P.FixedUpdate P.Update P.LateUpdate", Journal.Take());
        Assert.False(child.ActiveInHierarchy);
        EngineObject.DestroyImmediate(parent);
        // The child never had its Awake, so being destroyed along with its parent gives it neither
        // OnDisable nor OnDestroy.
        Assert.Equal("P.OnDisable P.OnDestroy", Journal.Take());
    }

    [Fact]
    public void Template_NeverRuns()
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        var template = SceneObject.CreateTemplate("T");
        template.AddComponent<Recorder>();
        new SceneObject("TC", template.Transform).AddComponent<Recorder>();

        runtime.Frame(Frame);
        // Even an explicit activation must not wake a template or its child, and since neither
        // woke, the destruction that follows is silent too.
        template.SetActive(true);
        EngineObject.DestroyImmediate(template);

        Assert.Equal("", Journal.Take());
    }
}
