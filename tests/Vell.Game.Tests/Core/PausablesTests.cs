/*
 * Checks that objects with a PausablesMember are switched on when RunningState is pushed and off
 * when the game pauses or is decided. Adding a member also brings a GameStateMachine and a
 * PausablesHub into the scene; the tests fetch the machine and push states on it, and the hub does
 * the switching. The remaining tests cover the order in which members, hub and states arrive, and
 * the destruction of either side.
 */
using Vell.Core;
using Vell.Engine;
using Vell.Game.Tests.Support;
using Vell.Utils;

namespace Vell.Game.Tests.Core;

public sealed class PausablesTests
{
    private static SceneObject NewPausable(string name)
    {
        var sceneObject = new SceneObject(name);
        sceneObject.AddComponent<PausablesMember>();
        return sceneObject;
    }

    [Fact]
    public void Member_IsOffBeforeTheFirstPress_OnWhileRunning_AndOffAgainAfterAWin()
    {
        using var runtime = new GameTestRuntime();
        var pausable = NewPausable("pausable");
        var machine = Scene.FindFirst<GameStateMachine>()!;
        Assert.False(pausable.ActiveSelf);

        machine.Push(new RunningState());
        Assert.True(pausable.ActiveSelf);

        machine.Push(new WinState());
        Assert.False(pausable.ActiveSelf);
    }

    [Theory]
    [InlineData("PauseState")]
    [InlineData("LoseState")]
    [InlineData("WinState")]
    public void Member_SwitchesOff_WhenRunningEnds(string next)
    {
        using var runtime = new GameTestRuntime();
        var pausable = NewPausable("pausable");
        var machine = Scene.FindFirst<GameStateMachine>()!;
        machine.Push(new RunningState());

        machine.Push(States.Make(next));

        Assert.False(pausable.ActiveSelf);
    }

    [Fact]
    public void DestroyedMember_IsDropped_AndTheOneAfterItStillSwitches()
    {
        using var runtime = new GameTestRuntime();
        var doomed = NewPausable("doomed");
        var survivor = NewPausable("survivor");
        var machine = Scene.FindFirst<GameStateMachine>()!;
        // The doomed member registered first, so the hub has to get past it to reach the survivor,
        // and without logging an error.
        EngineObject.DestroyImmediate(doomed);

        machine.Push(new RunningState());

        Assert.True(survivor.ActiveSelf);
        Assert.Empty(runtime.Errors);
    }

    [Fact]
    public void MemberRegisteredWhileRunning_IsLeftAloneUntilTheNextPush()
    {
        using var runtime = new GameTestRuntime();
        // The hub is made by hand so that the game can be running before any member exists.
        var hub = new SceneObject("hub").AddComponent<PausablesHub>();
        var machine = hub.GetLazy<GameStateMachine>();
        machine.Push(new RunningState());

        var late = NewPausable("late");
        // Registering during a run switches nothing; the object is simply still on, as it was
        // made.
        Assert.True(late.ActiveSelf);

        machine.Push(new LoseState());
        Assert.False(late.ActiveSelf);
    }

    [Fact]
    public void Member_IsSwitchedOff_WhenItRegistersBeforeTheHubWasEnabled()
    {
        using var runtime = new GameTestRuntime();
        // Built switched off so that both components are in place before either wakes, with the
        // member ahead of the hub.
        var shared = new SceneObject("shared", active: false);
        shared.AddComponent<PausablesMember>();
        shared.AddComponent<PausablesHub>();

        shared.SetActive(true);

        Assert.False(shared.ActiveSelf);
        // The hub sits on the object that was just switched off, so the search meets none; the
        // name check then rules out a second hub made at runtime.
        Assert.Empty(Scene.FindAll<PausablesHub>());
        Assert.Null(Scene.FindObject("PausablesHub [created at runtime]"));
    }

    [Fact]
    public void Hub_SubscribesWithItsOwnObjectAsOwner_SoADestroyedHubStopsSwitching()
    {
        using var runtime = new GameTestRuntime();
        var pausable = NewPausable("pausable");
        var machine = Scene.FindFirst<GameStateMachine>()!;
        var hub = Scene.FindFirst<PausablesHub>()!;

        EngineObject.DestroyImmediate(hub.SceneObject);
        // The member is already off, so a destroyed hub that still listened would show by
        // switching it on.
        machine.Push(new RunningState());

        Assert.False(pausable.ActiveSelf);
    }
}
