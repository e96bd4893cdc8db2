/*
 * Checks that a scene load requested during play happens at the end of the frame, which objects
 * outlive it, and what a refused request leaves behind. A test builds a runtime over the same
 * two-scene list, enters Menu through the runtime, asks for a change through Engine.Scenes, then
 * steps a frame before looking at the result. The evidence comes from object lookups, from the
 * entries collected in the logged list and from the static Journal, which has to be cleared before
 * the frame under test.
 */
using Vell.Engine.Tests.Support;
using Vell.Testing;

namespace Vell.Engine.Tests.Scenes;

public sealed class SceneLoadTests
{
    /// <summary>
    /// The order of the Add calls gives the build indexes: Menu is 0 and Level_1 is 1, which
    /// Load(1) and the index assertion depend on.
    /// </summary>
    private static RuntimeOptions TwoScenes() => new()
    {
        Scenes = new SceneList()
            .Add("Menu", static () => new SceneObject("MenuThing").AddComponent<Recorder>())
            .Add("Level_1", static () => new SceneObject("LevelThing").AddComponent<Recorder>()),
    };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Load_AtTheFrameEnd_KeepsTheKeptObjectAndDestroysTheRest(bool byName)
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged, TwoScenes());
        runtime.LoadScene("Menu");
        var kept = new SceneObject("Kept");
        kept.AddComponent<Recorder>();
        // Only the parent is marked as kept, so the child's survival shows that keeping a root
        // carries its children along.
        var keptChild = new SceneObject("KeptChild", kept.Transform);
        kept.KeepAcrossScenes();
        var menuThing = Scene.FindObject("MenuThing")!;
        // Start-up messages of Menu and Kept go into this frame and are then cleared, leaving the
        // journal to the load frame alone.
        runtime.Frame(0);
        Journal.Clear();

        if (byName)
        {
            Engine.Scenes.Load("Level_1");
        }
        else
        {
            Engine.Scenes.Load(1);
        }

        // The request itself switches nothing; Menu stays active until the frame has run.
        Assert.Equal("Menu", Engine.Scenes.ActiveName);
        runtime.Frame(0);

        Assert.Equal(("Level_1", 1), (Engine.Scenes.ActiveName, Engine.Scenes.ActiveIndex));
        Assert.Equal("Level_1", Scene.Current.Name);
        Assert.False(menuThing.Exists());
        Assert.True(kept.Exists());
        Assert.True(keptChild.Exists());
        Assert.NotNull(Scene.FindObject("LevelThing"));
        var journal = Journal.Take();
        // The old scene gets its LateUpdate before teardown, and its objects are destroyed before
        // the new scene's objects wake.
        Assert.EndsWith("LateUpdate MenuThing.OnDisable MenuThing.OnDestroy LevelThing.Awake LevelThing.OnEnable", journal);
        Assert.DoesNotContain("Kept.OnDisable", journal);
        Assert.Empty(logged);
    }

    [Fact]
    public void Load_OfAnUnknownName_LogsAnErrorAndLoadsNothing()
    {
        ErrorLines.Expect("in the scene list");
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged, TwoScenes());
        runtime.LoadScene("Menu");
        var menuThing = Scene.FindObject("MenuThing")!;

        Engine.Scenes.Load("Level_9");
        // With two scenes the valid indexes are 0 and 1, so 7 is refused just as the unknown name
        // is.
        Engine.Scenes.Load(7);
        runtime.Frame(0);

        Assert.Equal("Menu", Engine.Scenes.ActiveName);
        Assert.True(menuThing.Exists());
        Assert.Equal(
            new[] { "There is no scene named Level_9 in the scene list.", "There is no scene at build index 7 in the scene list." },
            logged.Select(e => e.Message));
        Assert.All(logged, e => Assert.Equal(LogLevel.Error, e.Level));
    }

    [Fact]
    public void Load_WhenAskedTwiceInAFrame_LoadsTheLastOneOnce()
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged, TwoScenes());
        runtime.LoadScene("Menu");
        runtime.Frame(0);

        Engine.Scenes.Load("Level_1");
        Engine.Scenes.Load("Menu");
        runtime.Frame(0);

        Assert.Equal("Menu", Engine.Scenes.ActiveName);
        // A second load of Menu, or an old MenuThing left alive, would make this two.
        Assert.Single(Scene.FindAll<Recorder>());
    }

    [Fact]
    public void KeepAcrossScenes_RefusesAChild_WithALogLine()
    {
        ErrorLines.Expect("Only a root object of a scene can be kept across scenes");
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged, TwoScenes());
        runtime.LoadScene("Menu");
        // Parent is the root here, so the request on Child is refused and Child goes down with
        // Menu.
        var child = new SceneObject("Child", new SceneObject("Parent").Transform);

        child.KeepAcrossScenes();
        Engine.Scenes.Load("Level_1");
        runtime.Frame(0);

        Assert.False(child.Exists());
        Assert.Equal(LogLevel.Error, Assert.Single(logged).Level);
    }
}
