/*
 * Checks that the engine's walks over objects and components survive hooks that change what is
 * being walked. A test builds a few named objects, hands one of them an action to run inside a
 * chosen hook, triggers the walk by a frame, an activation or a destruction, and compares the
 * journal that the recorders wrote. The exact order in the journal shows both that nothing was
 * skipped and that nothing ran twice or after its object had gone. Actions must be assigned before
 * their hook fires, which is why some tests build under an inactive object.
 */
using Vell.Engine.Tests.Support;

namespace Vell.Engine.Tests.Objects;

/// <summary>Hooks that activate, deactivate or destroy things while the engine walks its lists.</summary>
public sealed class HooksThatChangeTheSceneTests
{
    /// <summary>A recorder that also does what a test asks in one of its hooks.</summary>
    private sealed class Meddler : Recorder
    {
        /// <summary>
        /// An action runs after the base hook has written its entry, so the hook's own entry comes
        /// before those that the action causes. With a null action the component is a plain
        /// recorder.
        /// </summary>
        public Action<Meddler>? InAwake;
        public Action<Meddler>? InOnEnable;
        public Action<Meddler>? InUpdate;
        public Action<Meddler>? InOnDisable;
        public Action<Meddler>? InOnDestroy;

        protected override void Awake()
        {
            base.Awake();
            InAwake?.Invoke(this);
        }

        protected override void OnEnable()
        {
            base.OnEnable();
            InOnEnable?.Invoke(this);
        }

        protected override void Update()
        {
            base.Update();
            InUpdate?.Invoke(this);
        }

        protected override void OnDisable()
        {
            base.OnDisable();
            InOnDisable?.Invoke(this);
        }

        protected override void OnDestroy()
        {
            base.OnDestroy();
            InOnDestroy?.Invoke(this);
        }
    }

    /// <summary>
    /// Under active parents, Awake and OnEnable have already run when this returns, so an action
    /// for those two hooks can only be assigned in time if the object, or one above it, is
    /// inactive.
    /// </summary>
    private static Meddler Make(string name, Transform? parent = null, bool active = true)
    {
        var sceneObject = new SceneObject(name, parent, active);
        return sceneObject.AddComponent<Meddler>();
    }

    [Theory]
    [InlineData(true, "A.Update C.Update A.LateUpdate C.LateUpdate", "B.OnDisable B.OnDestroy")]
    [InlineData(false, "A.Update C.Update A.LateUpdate C.LateUpdate", "B.OnDisable")]
    public void Update_ThatDestroysOrDeactivatesALaterObject_StopsItsHooksThisFrame(bool destroy, string hooks, string changes)
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        var a = Make("A");
        var b = Make("B");
        Make("C");
        // Gets Start out of the way, so that the measured frame holds update hooks only. A frame
        // of zero length also makes no physics step, hence no FixedUpdate in the expected text.
        runtime.Frame(0);
        Journal.Clear();
        // A updates before B, so B is still waiting for its Update when it is removed or switched
        // off, while C stands behind the gap and must not be skipped.
        a.InUpdate = _ =>
        {
            if (destroy)
            {
                EngineObject.DestroyImmediate(b.SceneObject);
            }
            else
            {
                b.SceneObject.SetActive(false);
            }
        };

        runtime.Frame(0);

        var journal = Journal.Take();
        // The journal is split in two: A and C must have a complete frame, and B must show only
        // the hooks of its removal, with no Update or LateUpdate.
        Assert.Equal(hooks, Strip(journal, "B."));
        Assert.Equal(changes, Only(journal, "B."));
        Assert.Equal(destroy, b.IsDestroyed);
    }

    [Fact]
    public void Activation_ReachesEverySibling_WhenAChildDestroysItselfInOnEnable()
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        // The inactive root keeps the children asleep while they are built, so X gets its action
        // before its first OnEnable.
        var root = new SceneObject("R", active: false);
        var x = Make("X", root.Transform);
        // X leaves the root's list of children in the middle of the walk. A walk by bare index
        // would then step over Y, which moves into X's place.
        x.InOnEnable = self => EngineObject.DestroyImmediate(self.SceneObject);
        var y = Make("Y", root.Transform);
        var z = Make("Z", root.Transform);

        root.SetActive(true);

        Assert.Equal("X.Awake X.OnEnable X.OnDisable X.OnDestroy Y.Awake Y.OnEnable Z.Awake Z.OnEnable", Journal.Take());
        Assert.True(y.SceneObject.ActiveInHierarchy);
        Assert.True(z.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Deactivation_ReachesEverySibling_WhenAChildDestroysItselfInOnDisable()
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        var root = new SceneObject("R");
        var x = Make("X", root.Transform);
        x.InOnDisable = self => EngineObject.DestroyImmediate(self.SceneObject);
        var y = Make("Y", root.Transform);
        runtime.Frame(0);
        Journal.Clear();

        root.SetActive(false);
        // This frame would add update hooks to the journal if Y were still registered after the
        // deactivation.
        runtime.Frame(0);

        Assert.Equal("X.OnDisable X.OnDestroy Y.OnDisable", Journal.Take());
        Assert.False(y.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Activation_WakesEveryComponent_WhenOneDestroysItselfInAwake()
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        var sceneObject = new SceneObject("O", active: false);
        var first = sceneObject.AddComponent<Meddler>();
        // Only the component is destroyed here, not its object. It never reached OnEnable, so it
        // gets OnDestroy without an OnDisable, and the second component still wakes in full.
        first.InAwake = self => EngineObject.DestroyImmediate(self);
        var second = sceneObject.AddComponent<Recorder>();

        sceneObject.SetActive(true);

        Assert.Equal("O.Awake O.OnDestroy O.Awake O.OnEnable", Journal.Take());
        Assert.True(second.IsActiveAndEnabled);
    }

    [Fact]
    public void OnDestroy_ThatDestroysAChildAtOnce_LeavesTheChildOneOnDestroy()
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        var parent = Make("P");
        var child = Make("C", parent.Transform);
        // The child is already due to die with its parent, so this asks for the same destruction
        // twice. Both objects have had OnDisable by then, and C.OnDestroy must still appear once.
        parent.InOnDestroy = _ => EngineObject.DestroyImmediate(child.SceneObject);

        EngineObject.DestroyImmediate(parent.SceneObject);

        Assert.Equal("P.Awake P.OnEnable C.Awake C.OnEnable P.OnDisable C.OnDisable P.OnDestroy C.OnDestroy", Journal.Take());
    }

    [Fact]
    public void OnDestroy_ThatAsksForAnotherDestruction_SeesItDoneAtTheSameFrameEnd()
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        var first = Make("F");
        var second = Make("S");
        // The request is made while the frame's end is already working through its destructions.
        // It has to be picked up in that same pass, since only one frame is run.
        first.InOnDestroy = _ => EngineObject.Destroy(second.SceneObject);

        EngineObject.Destroy(first.SceneObject);
        runtime.Frame(0);

        Assert.False(second.SceneObject.Exists());
    }

    [Fact]
    public void Destroy_RefusesATransformAtOnce()
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        var sceneObject = new SceneObject("O");

        // The exception comes from the call itself and not from the end of the frame. The frame
        // that follows shows that the refused request left nothing behind that would remove the
        // object.
        Assert.Throws<InvalidOperationException>(() => EngineObject.Destroy(sceneObject.Transform));
        Assert.Throws<InvalidOperationException>(() => EngineObject.DestroyImmediate(sceneObject.Transform));
        runtime.Frame(0);
        Assert.True(sceneObject.Exists());
    }

    [Fact]
    public void OnDisable_ThatCreatesAChildOfTheDyingObject_SeesTheChildDieWithIt()
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        var dying = Make("D");
        SceneObject? late = null;
        // The child is born after the destruction of its parent has begun, so a list of victims
        // gathered before OnDisable would miss it and leave it alive under a dead parent.
        dying.InOnDisable = m => late = new SceneObject("Late", m.Transform);

        EngineObject.DestroyImmediate(dying.SceneObject);

        Assert.NotNull(late);
        Assert.False(late.Exists());
        Assert.Null(Scene.FindObject("Late"));
    }

    [Fact]
    public void CreatingOrParentingUnderADestroyedObject_IsRefused()
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        var gone = new SceneObject("Gone");
        var orphan = new SceneObject("Orphan");
        EngineObject.DestroyImmediate(gone);

        // Three ways to get under a destroyed object are tried: construction, reparenting and
        // cloning. The checks after them make sure that a refusal changes neither side, with no
        // parent set and no child added.
        Assert.Throws<ArgumentException>(() => new SceneObject("Child", gone.Transform));
        Assert.Throws<ArgumentException>(() => orphan.Transform.SetParent(gone.Transform));
        Assert.Throws<ArgumentException>(() => EngineObject.Instantiate(orphan, gone.Transform));
        Assert.Null(orphan.Transform.Parent);
        Assert.Equal(0, gone.Transform.ChildCount);
    }

    /// <summary>
    /// Works on whole entries split at spaces, so object names must not contain any. The prefix
    /// includes the dot: "B." takes out B.Update but would keep an entry of an object named "Bx".
    /// </summary>
    private static string Strip(string journal, string prefix) =>
        string.Join(" ", journal.Split(' ').Where(e => !e.StartsWith(prefix, StringComparison.Ordinal)));

    private static string Only(string journal, string prefix) =>
        string.Join(" ", journal.Split(' ').Where(e => e.StartsWith(prefix, StringComparison.Ordinal)));
}
