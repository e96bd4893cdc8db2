/*
 * Checks how a component derived from GameStateMachineUser finds its GameStateMachine and hears
 * the states pushed on it. Each test opens a GameTestRuntime, adds a user to a scene object,
 * pushes states and compares the hooks that ran. The two nested users only record: one keeps the
 * names of its hooks in order, the other counts wins. The later tests cover who makes the machine,
 * sharing it, and what happens once the machine or the user is destroyed.
 */
using Vell.Core;
using Vell.Engine;
using Vell.Game.Tests.Support;

namespace Vell.Game.Tests.Core;

public sealed class GameStateMachineUserTests
{
    private sealed class HookRecorder : GameStateMachineUser
    {
        public readonly List<string> Calls = new();

        /// <summary>
        /// Lets tests read the inherited StateMachine. A read can do work: after the old machine is
        /// destroyed, the next read binds the user to a new one.
        /// </summary>
        public GameStateMachine Machine => StateMachine;

        protected override void OnGameRun() => Calls.Add(nameof(OnGameRun));

        protected override void OnGamePause() => Calls.Add(nameof(OnGamePause));

        protected override void OnGameWin() => Calls.Add(nameof(OnGameWin));

        protected override void OnGameLose() => Calls.Add(nameof(OnGameLose));

        protected override void OnPostgame() => Calls.Add(nameof(OnPostgame));
    }

    /// <summary>
    /// Overrides a single hook, so a pushed LoseState must pass without the subclass handling it.
    /// </summary>
    private sealed class WinOnly : GameStateMachineUser
    {
        public int Wins;

        protected override void OnGameWin() => Wins++;
    }

    /// <summary>
    /// Both strings are split at spaces and matched in order: "RunningState PauseState" makes two
    /// pushes and must give OnGameRun, then OnGamePause. Returning to RunningState after a pause
    /// must call OnGameRun a second time.
    /// </summary>
    [Theory]
    [InlineData("RunningState", "OnGameRun")]
    [InlineData("RunningState PauseState", "OnGameRun OnGamePause")]
    [InlineData("WinState", "OnGameWin")]
    [InlineData("LoseState PostgameState", "OnGameLose OnPostgame")]
    [InlineData("RunningState PauseState RunningState WinState PostgameState", "OnGameRun OnGamePause OnGameRun OnGameWin OnPostgame")]
    public void Hooks_RunOncePerPushOfTheirState(string pushes, string expectedHooks)
    {
        using var runtime = new GameTestRuntime();
        var user = new SceneObject("user").AddComponent<HookRecorder>();

        foreach (var name in pushes.Split(' '))
        {
            user.Machine.Push(States.Make(name));
        }

        Assert.Equal(expectedHooks.Split(' '), user.Calls);
    }

    [Theory]
    [InlineData("WinState", 1)]
    [InlineData("LoseState", 0)]
    public void Subclass_GetsExactlyOneOnGameWin_ForAWinAndNoneForALoss(string pushed, int expectedWins)
    {
        using var runtime = new GameTestRuntime();
        var user = new SceneObject("user").AddComponent<WinOnly>();
        // Nothing here adds a machine by hand; adding the user has already brought one into the
        // scene.
        var machine = Scene.FindFirst<GameStateMachine>()!;

        machine.Push(States.Make(pushed));

        Assert.Equal(expectedWins, user.Wins);
    }

    [Fact]
    public void FirstUser_CreatesTheSceneMachine_AndLaterUsersShareIt()
    {
        using var runtime = new GameTestRuntime();

        var first = new SceneObject("first").AddComponent<HookRecorder>();
        var second = new SceneObject("second").AddComponent<HookRecorder>();

        // Assert.Single also returns the one machine, so two users making one each would fail
        // here.
        var machine = Assert.Single(Scene.FindAll<GameStateMachine>());
        Assert.Equal("GameStateMachine [created at runtime]", machine.SceneObject.Name);
        Assert.Same(machine, first.Machine);
        Assert.Same(machine, second.Machine);
        machine.Push(new WinState());
        Assert.Equal(new[] { "OnGameWin" }, first.Calls);
        Assert.Equal(new[] { "OnGameWin" }, second.Calls);
    }

    [Fact]
    public void User_BindsToTheMachineAlreadyInTheScene()
    {
        using var runtime = new GameTestRuntime();
        // The machine is placed before the user, which must then take it rather than make a
        // second.
        var placed = new SceneObject("Level flow").AddComponent<GameStateMachine>();

        var user = new SceneObject("user").AddComponent<HookRecorder>();

        Assert.Same(placed, user.Machine);
        Assert.Single(Scene.FindAll<GameStateMachine>());
    }

    [Fact]
    public void StateMachine_BindsToANewMachine_OnceTheOldOneIsDestroyed()
    {
        using var runtime = new GameTestRuntime();
        var user = new SceneObject("user").AddComponent<HookRecorder>();
        var oldMachine = user.Machine;
        // Destroys the machine's object but not the user, so the next read has to bind anew.
        EngineObject.DestroyImmediate(oldMachine.SceneObject);

        var newMachine = user.Machine;
        newMachine.Push(new WinState());
        // A further read while the machine lives must not subscribe again; if it did, the next
        // push would record OnPostgame twice.
        _ = user.Machine;
        newMachine.Push(new PostgameState());

        Assert.NotSame(oldMachine, newMachine);
        Assert.Equal(new[] { "OnGameWin", "OnPostgame" }, user.Calls);
    }

    [Fact]
    public void DestroyedUser_HearsNothingMore()
    {
        using var runtime = new GameTestRuntime();
        var user = new SceneObject("user").AddComponent<HookRecorder>();
        // Kept in a local because the user is destroyed before the push.
        var machine = user.Machine;
        EngineObject.DestroyImmediate(user);

        machine.Push(new WinState());

        Assert.Empty(user.Calls);
    }
}
