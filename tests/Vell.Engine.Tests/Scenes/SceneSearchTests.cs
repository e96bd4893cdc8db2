/*
 * Checks what the scene searches find and in which order. Components are found by class or by
 * interface, on active objects only, whether or not the component itself is enabled. Each test
 * sets up objects in a fresh runtime and compares whole result lists, so both a missing entry and
 * a wrong order fail.
 */
using Vell.Engine.Tests.Support;

namespace Vell.Engine.Tests.Scenes;

public sealed class SceneSearchTests
{
    /// <summary>
    /// Shared by both behaviours below, so that one search by interface must return components of
    /// different classes.
    /// </summary>
    private interface ITarget
    {
    }

    private sealed class Target : Behaviour, ITarget
    {
    }

    private sealed class SpecialTarget : Behaviour, ITarget
    {
    }

    [Fact]
    public void FindAll_ReturnsComponentsOnActiveObjects_InCreationOrder()
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        var first = new SceneObject("First");
        var a = first.AddComponent<Target>();
        var b = first.AddComponent<SpecialTarget>();
        var hidden = new SceneObject("Hidden", active: false);
        hidden.AddComponent<Target>();
        // Active itself, but under an inactive parent, which is enough to leave its component out.
        var underHidden = new SceneObject("UnderHidden", hidden.Transform);
        underHidden.AddComponent<Target>();
        var second = new SceneObject("Second");
        var disabled = second.AddComponent<Target>();
        // Disabling a component does not hide it from a search; only the state of its object
        // counts.
        disabled.Enabled = false;
        var kept = new SceneObject("Kept");
        kept.KeepAcrossScenes();
        var c = kept.AddComponent<Target>();
        var template = SceneObject.CreateTemplate("Template");
        template.AddComponent<Target>();
        // Begins under the inactive parent and is then moved to the root, so it must become
        // findable through the move alone.
        var late = new SceneObject("Late", hidden.Transform);
        late.Transform.SetParent(null);
        var d = late.AddComponent<Target>();

        Assert.Equal(new ITarget[] { a, b, disabled, c, d }, Scene.FindAll<ITarget>());
        Assert.Equal(new[] { a, disabled, c, d }, Scene.FindAll<Target>());
        Assert.Same(a, Scene.FindFirst<Target>());
        Assert.Same(b, Scene.FindFirst<SpecialTarget>());
        Assert.Same(late, Scene.FindObject("Late"));
        Assert.Null(Scene.FindObject("Hidden"));
        Assert.Null(Scene.FindObject("Template"));
    }

    [Fact]
    public void FindAll_LeavesOutWhatIsDestroyedAtOnce_AndKeepsWhatIsDueAtTheFrameEnd()
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        var gone = new SceneObject("Gone").AddComponent<Target>();
        var going = new SceneObject("Going").AddComponent<Target>();
        var stays = new SceneObject("Stays").AddComponent<Target>();

        EngineObject.DestroyImmediate(gone.SceneObject);
        // Destroys the component, not its object, and only at the end of the frame, so the search
        // before Frame still returns it.
        EngineObject.Destroy(going);
        // Filled beforehand to show that FindAll empties the list it is given; otherwise stays
        // would stand in the result twice.
        var results = new List<Target> { stays };
        Scene.FindAll(results);

        Assert.Equal(new[] { going, stays }, results);
        runtime.Frame(0);
        Assert.Equal(new[] { stays }, Scene.FindAll<Target>());
    }
}
