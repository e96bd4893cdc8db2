/*
 * Checks the lookup that returns a scene's single component of a type and creates one on a new
 * object when none is found. The tests call it through an arbitrary caller transform and compare
 * the result with what the scene holds. Creating is silent, while finding duplicates logs an error
 * but still returns a component.
 */
using Vell.Core;
using Vell.Engine;
using Vell.Game.Tests.Support;
using Vell.Testing;
using Vell.Utils;

namespace Vell.Game.Tests.Utils;

public sealed class SceneObjectSugarTests
{
    [Fact]
    public void GetLazy_CreatesTheSingleton_WhenTheSceneHasNone()
    {
        using var runtime = new GameTestRuntime();
        var caller = new SceneObject("caller").Transform;

        var hub = caller.GetLazy<PausablesHub>();

        Assert.Equal("PausablesHub [created at runtime]", hub.SceneObject.Name);
        Assert.True(hub.IsActiveAndEnabled);
        // The second call must find the component made by the first, or each lookup would add
        // another.
        Assert.Same(hub, caller.GetLazy<PausablesHub>());
        Assert.Empty(runtime.Errors);
    }

    [Fact]
    public void GetLazy_CreatesAMachineNamedAfterItsClass()
    {
        using var runtime = new GameTestRuntime();
        var caller = new SceneObject("caller").Transform;

        var machine = caller.GetLazy<GameStateMachine>();

        Assert.Equal("GameStateMachine [created at runtime]", machine.SceneObject.Name);
        Assert.Same(machine, Scene.FindFirst<GameStateMachine>());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void GetLazy_LogsDuplicatesOncePerCall_AndReturnsTheFirst(int calls)
    {
        ErrorLines.Expect(SceneObjectSugar.DuplicateLazyMessage);
        using var runtime = new GameTestRuntime();
        var first = new SceneObject("first").AddComponent<GameStateMachine>();
        new SceneObject("second").AddComponent<GameStateMachine>();
        var caller = new SceneObject("caller").Transform;
        // Drops whatever the setup logged, so that only the lookups below are judged.
        runtime.Lines.Clear();

        for (var i = 0; i < calls; i++)
        {
            Assert.Same(first, caller.GetLazy<GameStateMachine>());
        }

        // Three calls give three messages: the lookup neither remembers that it has complained nor
        // removes the extra component, as the count of two below confirms.
        Assert.Equal(Enumerable.Repeat(SceneObjectSugar.DuplicateLazyMessage, calls), runtime.Errors);
        Assert.Equal(2, Scene.FindAll<GameStateMachine>().Count);
    }

    [Fact]
    public void GetLazy_OverlooksAnInactiveSingleton_AndCreatesANewOne()
    {
        using var runtime = new GameTestRuntime();
        // The lookup sees active objects only, so a switched-off singleton counts as absent and a
        // second one is made beside it.
        var hidden = new SceneObject("hidden", active: false);
        hidden.AddComponent<GameStateMachine>();
        var caller = new SceneObject("caller").Transform;

        var machine = caller.GetLazy<GameStateMachine>();

        Assert.NotSame(hidden, machine.SceneObject);
        Assert.Equal("GameStateMachine [created at runtime]", machine.SceneObject.Name);
    }
}
