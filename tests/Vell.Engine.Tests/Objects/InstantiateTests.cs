/*
 * Checks what a clone copies, shares, redirects or leaves behind. Fixture builds a small hierarchy
 * with a Rig at its root, a Muzzle child inside it and an Outer object beside it, and fills the
 * Rig's fields with references to both sides. The tests instantiate the root or the Rig and
 * compare the clone with the source: references into the hierarchy must lead to the clone's own
 * parts, and references out of it must stay as they are. Further tests cover waking, placement and
 * cloning an object under itself.
 */
using System.Numerics;
using Vell.Engine.Tests.Support;

namespace Vell.Engine.Tests.Objects;

public sealed class InstantiateTests
{
    /// <summary>
    /// Gives Rig an array whose element type is an interface, so that redirection is also tested
    /// where the declared type is neither a component nor a transform.
    /// </summary>
    private interface IMarker
    {
    }

    private sealed class Mark : Behaviour, IMarker
    {
        /// <summary>
        /// Not marked as authored, so a clone starts from zero and hits can be told apart by
        /// target.
        /// </summary>
        public int Hits;
    }

    private sealed class Rig : Behaviour
    {
        /// <summary>
        /// The fields marked Authored are the ones a clone must take over. Those below without the
        /// mark must start from their initialisers in the clone, whatever the source holds.
        /// </summary>
        [Authored] internal int Speed;
        [Authored] internal Transform? Muzzle;
        [Authored] internal Mark? Inner;
        [Authored] internal Mark? Outer;
        [Authored] internal Rig? Self;
        [Authored] internal List<Transform> Points = new();
        [Authored] internal IMarker[] Markers = Array.Empty<IMarker>();
        [Authored] internal float[] Weights = Array.Empty<float>();
        [Authored] internal List<string> Names = new();
        [Authored] internal Mesh? Shape;
        [Authored] internal ConfiguredEvent Fired = new();
        [Authored] internal ConfiguredEvent<int> Scored = new();

        internal List<int> Picked = new();
        internal int Counter;
        /// <summary>
        /// Stays at -1 until Awake runs, so it tells both whether the component woke and whether
        /// Speed had been filled in by then.
        /// </summary>
        internal int SpeedSeenInAwake = -1;

        protected override void Awake() => SpeedSeenInAwake = Speed;
    }

    private sealed class Fixture
    {
        public Fixture(bool asTemplate)
        {
            // Stands outside Root, so it is not part of what gets cloned. References to it are the
            // ones that must survive unchanged.
            OuterObject = new SceneObject("Outer");
            Outer = OuterObject.AddComponent<Mark>();
            // Either way the Rig sleeps while its fields are being set, so its own Awake cannot
            // record a Speed.
            Root = asTemplate ? SceneObject.CreateTemplate("Rig") : new SceneObject("Rig", active: false);
            Root.Tag = "Player";
            Root.Layer = 3;
            Rig = Root.AddComponent<Rig>();
            Muzzle = new SceneObject("Muzzle", Root.Transform);
            Muzzle.Transform.LocalPosition = new Vector3(0, 1, 2);
            Inner = Muzzle.AddComponent<Mark>();
            Rig.Speed = 7;
            Rig.Muzzle = Muzzle.Transform;
            Rig.Inner = Inner;
            Rig.Outer = Outer;
            Rig.Self = Rig;
            Rig.Points = new List<Transform> { Muzzle.Transform, OuterObject.Transform };
            Rig.Markers = new IMarker[] { Inner, Outer };
            Rig.Weights = new[] { 0.25f, 0.75f };
            Rig.Names = new List<string> { "a" };
            Rig.Shape = new Mesh("Shape");
            // An authored call receives its target as an argument, so a clone can run the same
            // call on its own part. The amounts 1 and 10 show in the totals which calls ran on
            // which mark.
            Rig.Fired.AddAuthoredCall(Inner, mark => mark.Hits++);
            Rig.Fired.AddAuthoredCall(Outer, mark => mark.Hits += 10);
            Rig.Scored.AddAuthoredCall(Inner, (mark, points) => mark.Hits += points);
            // This listener holds on to the fixture and has no target to redirect. It must not run
            // when the clone's event is invoked.
            Rig.Fired.AddListener(() => RuntimeListenerCalls++);
            // Values in fields without the mark, different from the initialisers, so that a copy
            // made by mistake would show.
            Rig.Picked.Add(1);
            Rig.Counter = 5;
        }

        public SceneObject OuterObject { get; }
        public Mark Outer { get; }
        public SceneObject Root { get; }
        public Rig Rig { get; }
        public SceneObject Muzzle { get; }
        public Mark Inner { get; }
        public int RuntimeListenerCalls { get; private set; }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Clone_CopiesAuthoredFields_RedirectsInnerReferences_KeepsOuterOnes(bool fromTemplate)
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        var f = new Fixture(fromTemplate);

        var clone = EngineObject.Instantiate(f.Root);
        var rig = clone.GetComponent<Rig>()!;
        var muzzle = clone.Transform.Find("Muzzle")!;
        var inner = muzzle.SceneObject.GetComponent<Mark>()!;

        Assert.NotSame(f.Rig, rig);
        Assert.Equal(("Player", 3), (clone.Tag, clone.Layer));
        Assert.Equal(7, rig.Speed);
        Assert.Same(muzzle, rig.Muzzle);
        Assert.Equal(new Vector3(0, 1, 2), muzzle.LocalPosition);
        Assert.Same(inner, rig.Inner);
        Assert.Same(rig, rig.Self);
        Assert.Same(f.Outer, rig.Outer);
        // The mesh is no part of the cloned hierarchy, so the clone refers to the same one and
        // gets no copy.
        Assert.Same(f.Rig.Shape, rig.Shape);
        // Redirection works element by element: in one list the first entry turns into the clone's
        // muzzle and the second stays the outer transform.
        Assert.Equal(new[] { muzzle, f.OuterObject.Transform }, rig.Points);
        Assert.Equal(new IMarker[] { inner, f.Outer }, rig.Markers);
        Assert.Equal(new[] { 0.25f, 0.75f }, rig.Weights);
        Assert.Equal(new[] { "a" }, rig.Names);
    }

    [Fact]
    public void Clone_GetsItsOwnRuntimeFieldsAndContainers()
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        var f = new Fixture(asTemplate: true);

        // Cloning by component clones the object it sits on and returns the matching component of
        // the clone.
        var rig = EngineObject.Instantiate(f.Rig);
        // Changes the clone's array and lists in place. If a container were shared with the
        // source, the source's contents below would change too.
        rig.Weights[0] = 1;
        rig.Names.Add("b");
        rig.Points.Clear();

        Assert.Empty(rig.Picked);
        Assert.Equal(0, rig.Counter);
        Assert.Equal(new[] { 0.25f, 0.75f }, f.Rig.Weights);
        Assert.Equal(new[] { "a" }, f.Rig.Names);
        Assert.Equal(2, f.Rig.Points.Count);
    }

    [Fact]
    public void Clone_AuthoredEventCalls_GoToTheClonesTargets_AndRuntimeListenersStayBehind()
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        var f = new Fixture(asTemplate: true);

        var rig = EngineObject.Instantiate(f.Rig);
        rig.Fired.Invoke();
        rig.Scored.Invoke(100);

        // The clone's inner mark gets 1 from Fired and 100 from Scored. The outer mark is shared,
        // so it gets its 10 although only the clone was invoked, and the source's inner mark stays
        // at 0.
        Assert.Equal(101, rig.Inner!.Hits);
        Assert.Equal(0, f.Inner.Hits);
        Assert.Equal(10, f.Outer.Hits);
        Assert.Equal(0, f.RuntimeListenerCalls);
    }

    [Fact]
    public void Clone_OfTemplate_IsActiveAndWakesWithItsAuthoredValues_WhileTheTemplateSleeps()
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        var f = new Fixture(asTemplate: true);

        var rig = EngineObject.Instantiate(f.Rig);

        Assert.True(rig.SceneObject.ActiveInHierarchy);
        // Seeing 7 and not 0 means that the fields were filled before Awake ran. The template's
        // own -1 shows that cloning did not wake it.
        Assert.Equal(7, rig.SpeedSeenInAwake);
        Assert.Equal(-1, f.Rig.SpeedSeenInAwake);
        Assert.False(f.Root.ActiveInHierarchy);
    }

    [Fact]
    public void Clone_OfAnInactiveLiveObject_StaysInactive()
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        var f = new Fixture(asTemplate: false);

        var clone = EngineObject.Instantiate(f.Root);

        // Unlike a clone of a template, a clone of a live object keeps the source's own active
        // flag, so it does not wake.
        Assert.False(clone.ActiveSelf);
        Assert.Equal(-1, clone.GetComponent<Rig>()!.SpeedSeenInAwake);
    }

    [Fact]
    public void Clone_PlacedAtAPoseUnderAParent_TakesThatWorldPose()
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        var f = new Fixture(asTemplate: true);
        var folder = new SceneObject("Folder");
        // The folder is moved off the origin so that a pose wrongly taken as local would end up 10
        // too far along X.
        folder.Transform.Position = new Vector3(10, 0, 0);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

        var clone = EngineObject.Instantiate(f.Root, new Vector3(1, 2, 3), turn, folder.Transform);

        Assert.Same(folder.Transform, clone.Transform.Parent);
        AssertClose(new Vector3(1, 2, 3), clone.Transform.Position);
        AssertClose(new Vector3(0, 0, -1), clone.Transform.Right);
        // The quarter turn takes the muzzle's local (0, 1, 2) to (2, 1, 0), and the root at (1, 2,
        // 3) brings that to (3, 3, 3).
        AssertClose(new Vector3(3, 3, 3), clone.Transform.Find("Muzzle")!.Position);
    }

    [Fact]
    public void Clone_PlacedUnderItsOwnOriginal_CopiesTheOriginalOnce()
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        var root = new SceneObject("Root");
        new SceneObject("Child", root.Transform);

        // The clone becomes a child of the very object being copied. If the copying walked the
        // live list of children after that, it would find the clone and copy it into itself.
        var clone = EngineObject.Instantiate(root, root.Transform);

        Assert.Equal(2, root.Transform.ChildCount);
        Assert.Same(clone.Transform, root.Transform.GetChild(1));
        Assert.Equal("Child", Assert.Single(clone.Transform.Children).SceneObject.Name);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
