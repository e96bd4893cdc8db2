/*
 * Pins down the rules of GameStateMachine: which state may follow which, who is told of a push and
 * in what order, and how delayed pushes behave. The transition table is spelled out here and
 * expanded by Transitions into one case per history and next state; PushAll replays a history
 * given as names split by spaces. The subscriber tests log calls into local lists or counters and
 * compare the order. A GameTestRuntime is created first in each test, since the machine is a
 * component on a scene object and delayed pushes need frames to run.
 */
using Vell.Core;
using Vell.Engine;
using Vell.Game.Tests.Support;
using Vell.Testing;

namespace Vell.Game.Tests.Core;

public sealed class GameStateMachineTests
{
    /// <summary>
    /// Maps the last state to those that may follow it, with the empty string for a machine that
    /// has none yet. PauseState is missing from that first entry because pushing it first throws,
    /// where the other forbidden moves only log an error.
    /// </summary>
    private static readonly Dictionary<string, string[]> s_allowedAfter = new()
    {
        [""] = new[] { nameof(RunningState), nameof(WinState), nameof(LoseState), nameof(PostgameState) },
        [nameof(RunningState)] = new[] { nameof(PauseState), nameof(WinState), nameof(LoseState) },
        [nameof(PauseState)] = new[] { nameof(RunningState), nameof(PostgameState) },
        [nameof(WinState)] = new[] { nameof(PostgameState) },
        [nameof(LoseState)] = new[] { nameof(PostgameState) },
        [nameof(PostgameState)] = Array.Empty<string>(),
    };

    /// <summary>Every (history, next state) pair: a way to reach each last state, and whether the next may follow it.</summary>
    public static TheoryData<string, string, bool> Transitions()
    {
        // Each history must itself be legal, or the setup would already be refused. PauseState,
        // for one, is reached through RunningState because it can't come first.
        var reach = new Dictionary<string, string>
        {
            [""] = "",
            [nameof(RunningState)] = "RunningState",
            [nameof(PauseState)] = "RunningState PauseState",
            [nameof(WinState)] = "WinState",
            [nameof(LoseState)] = "RunningState LoseState",
            [nameof(PostgameState)] = "WinState PostgameState",
        };
        var data = new TheoryData<string, string, bool>();
        foreach (var (last, history) in reach)
        {
            foreach (var next in States.Names)
            {
                // For example, "RunningState LoseState" followed by PostgameState is recorded as
                // allowed, and followed by RunningState as refused.
                data.Add(history, next, s_allowedAfter[last].Contains(next));
            }
        }

        return data;
    }

    private static GameStateMachine NewMachine() => new SceneObject("machine").AddComponent<GameStateMachine>();

    private static void PushAll(GameStateMachine machine, string history)
    {
        // Dropping empty entries matters for the empty history: a plain split would give one empty
        // name to push instead of none.
        foreach (var name in history.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            machine.Push(States.Make(name));
        }
    }

    [Fact]
    public void FreshMachine_HasAnEmptyHistory()
    {
        using var runtime = new GameTestRuntime();
        var machine = NewMachine();

        Assert.True(machine.IsEmpty);
        Assert.Null(machine.Last);
        Assert.Empty(machine.PushedStatesNames);
        Assert.Equal(0, machine.Count<RunningState>());
        Assert.False(machine.Was<WinState>());
    }

    [Theory]
    [MemberData(nameof(Transitions))]
    public void Push_FollowsTheTransitionTable(string history, string next, bool allowed)
    {
        using var runtime = new GameTestRuntime();
        var machine = NewMachine();
        PushAll(machine, history);
        // Compared after the push, so the property must hand out a list that a later push leaves
        // unchanged. A live list would already contain the new state, and appending it again would
        // give one too many.
        var before = machine.PushedStatesNames;
        var last = machine.Last?.ToString();

        // A pause on an empty machine is the one refusal that throws. It must still leave the
        // history empty.
        if (last is null && next == nameof(PauseState))
        {
            var error = Assert.Throws<InvalidOperationException>(() => machine.Push(States.Make(next)));
            Assert.Equal("PauseState can't be the first!", error.Message);
            Assert.True(machine.IsEmpty);
            return;
        }

        if (!allowed)
        {
            // The expected error is announced before the push that logs it.
            ErrorLines.Expect("can't go after");
        }

        machine.Push(States.Make(next));

        if (allowed)
        {
            Assert.Equal(before.Append(next), machine.PushedStatesNames);
            Assert.Empty(runtime.Errors);
        }
        else
        {
            // A refused state leaves no trace in the history, only an error line such as
            // "RunningState can't go after WinState".
            Assert.Equal(before, machine.PushedStatesNames);
            Assert.Equal(new[] { $"{next} can't go after {last}" }, runtime.Errors);
        }
    }

    [Theory]
    [InlineData("RunningState", "RunningState")]
    [InlineData("WinState", "LoseState")]
    [InlineData("RunningState WinState PostgameState", "RunningState")]
    public void PushSafely_IgnoresARefusedStateSilently(string history, string next)
    {
        using var runtime = new GameTestRuntime();
        var machine = NewMachine();
        PushAll(machine, history);
        var subscriberCalls = 0;
        // Subscribed after the history was replayed, so the counter can only move through the
        // refused push.
        machine.On<GameState>(() => subscriberCalls++);

        machine.PushSafely(States.Make(next));

        Assert.Equal(history.Split(' '), machine.PushedStatesNames);
        Assert.Empty(runtime.Lines);
        Assert.Equal(0, subscriberCalls);
    }

    [Fact]
    public void PushSafely_StillRefusesPauseAsTheFirstState()
    {
        using var runtime = new GameTestRuntime();
        var machine = NewMachine();

        // The silence of PushSafely covers refused transitions but not this misuse, which throws
        // just as Push does.
        Assert.Throws<InvalidOperationException>(() => machine.PushSafely(new PauseState()));
        Assert.True(machine.IsEmpty);
    }

    [Fact]
    public void Push_CountsAndRemembersStatesByExactType()
    {
        using var runtime = new GameTestRuntime();
        var machine = NewMachine();
        PushAll(machine, "RunningState PauseState RunningState LoseState");

        Assert.Equal(2, machine.Count<RunningState>());
        Assert.Equal(1, machine.Count<PauseState>());
        // GameState as a type argument counts no pushes here, though four states went in: the
        // count does not include derived types. Subscribing differs, since On with GameState hears
        // pushes of any state.
        Assert.Equal(0, machine.Count<GameState>());
        Assert.True(machine.WasAny<WinState, LoseState>());
        Assert.False(machine.Was<WinState>());
        Assert.IsType<LoseState>(machine.Last);
    }

    [Fact]
    public void Push_TellsExactTypeSubscribersBeforeGameStateSubscribers_EachInSubscriptionOrder()
    {
        using var runtime = new GameTestRuntime();
        var machine = NewMachine();
        var calls = new List<string>();
        // The subscriptions are interleaved on purpose. "any 1" is registered first yet must be
        // called third, after both WinState subscribers.
        machine.On<GameState>(() => calls.Add("any 1"));
        machine.On<LoseState>(() => calls.Add("lose"));
        machine.On<WinState>(() => calls.Add("win 1"));
        machine.On<GameState>(() => calls.Add("any 2"));
        machine.On<WinState>(() => calls.Add("win 2"));

        machine.Push(new WinState());

        Assert.Equal(new[] { "win 1", "win 2", "any 1", "any 2" }, calls);
    }

    [Theory]
    [InlineData("WinState", 1)]
    [InlineData("LoseState", 1)]
    [InlineData("RunningState", 0)]
    public void On_WithTwoTypes_RunsOncePerPushOfEither(string pushed, int expectedCalls)
    {
        using var runtime = new GameTestRuntime();
        var machine = NewMachine();
        var calls = 0;
        machine.On<WinState, LoseState>(() => calls++);

        machine.Push(States.Make(pushed));

        Assert.Equal(expectedCalls, calls);
    }

    [Fact]
    public void On_WithThreeTypes_HearsEachOfThem()
    {
        using var runtime = new GameTestRuntime();
        var machine = NewMachine();
        var heard = new List<string>();
        // Reading Last inside the callback also shows that the history is updated before
        // subscribers are told. The final PostgameState is not among the three types and goes
        // unheard.
        machine.On<RunningState, PauseState, WinState>(() => heard.Add(machine.Last!.ToString()));

        PushAll(machine, "RunningState PauseState RunningState WinState PostgameState");

        Assert.Equal(new[] { "RunningState", "PauseState", "RunningState", "WinState" }, heard);
    }

    [Fact]
    public void Push_GoesOnWithTheOtherSubscribers_WhenOneThrows()
    {
        using var runtime = new GameTestRuntime();
        var machine = NewMachine();
        var calls = new List<string>();
        machine.On<WinState>(() => calls.Add("before"));
        // The exception must neither leave Push nor stop the subscribers that follow, whether of
        // the exact type or of GameState. The state stays pushed and no line is logged.
        machine.On<WinState>(() => throw new InvalidOperationException("broken subscriber"));
        machine.On<WinState>(() => calls.Add("after"));
        machine.On<GameState>(() => calls.Add("any"));

        machine.Push(new WinState());

        Assert.Equal(new[] { "before", "after", "any" }, calls);
        Assert.True(machine.Was<WinState>());
        Assert.Empty(runtime.Lines);
    }

    [Fact]
    public void Push_DropsEmptyCallbacks_AndStillRunsTheOneAfterThem()
    {
        using var runtime = new GameTestRuntime();
        var machine = NewMachine();
        var calls = 0;
        machine.On<WinState>(null);
        machine.On<WinState>(null);
        machine.On<WinState>(() => calls++);
        // Empty callbacks are already left out of the count before any push happens.
        Assert.Equal(1, machine.SubscriberCount<WinState>());

        machine.Push(new WinState());

        Assert.Equal(1, calls);
        Assert.Equal(1, machine.SubscriberCount<WinState>());
    }

    [Fact]
    public void Push_RunsANestedPushCompletelyBeforeTheOuterEmissionResumes()
    {
        using var runtime = new GameTestRuntime();
        var machine = NewMachine();
        var calls = new List<string>();
        // The nested WinState push runs to its end inside this callback, giving "win" and "any
        // WinState". Only then does the outer push go on to "running 2" and its own GameState
        // subscriber, which reads Last and so reports WinState a second time.
        machine.On<RunningState>(() =>
        {
            calls.Add("running 1");
            machine.Push(new WinState());
        });
        machine.On<RunningState>(() => calls.Add("running 2"));
        machine.On<WinState>(() => calls.Add("win"));
        machine.On<GameState>(() => calls.Add($"any {machine.Last}"));

        machine.Push(new RunningState());

        Assert.Equal(new[] { "running 1", "win", "any WinState", "running 2", "any WinState" }, calls);
        Assert.Equal(new[] { "RunningState", "WinState" }, machine.PushedStatesNames);
    }

    [Fact]
    public void Push_ReachesASubscriberAppendedDuringTheEmission()
    {
        using var runtime = new GameTestRuntime();
        var machine = NewMachine();
        var calls = new List<string>();
        machine.On<WinState>(() =>
        {
            calls.Add("first");
            // Added while the WinState subscribers are being called, and still reached by that
            // same push.
            machine.On<WinState>(() => calls.Add("appended"));
        });

        machine.Push(new WinState());

        Assert.Equal(new[] { "first", "appended" }, calls);
    }

    /// <summary>
    /// A component whose method serves as a callback, so that the callback's target can be
    /// destroyed while the machine still holds it.
    /// </summary>
    private sealed class Listener : Behaviour
    {
        public int Calls;

        public void Hear() => Calls++;
    }

    [Fact]
    public void Push_NeverCallsIntoADestroyedComponentOrADestroyedOwner()
    {
        using var runtime = new GameTestRuntime();
        var machine = NewMachine();
        var destroyedListener = new SceneObject("gone").AddComponent<Listener>();
        var liveListener = new SceneObject("live").AddComponent<Listener>();
        var owner = new SceneObject("owner");
        var ownedCalls = 0;
        machine.On<WinState>(destroyedListener.Hear);
        // A lambda has no component as its target, so the owner is passed along to tie the
        // callback's life to an object.
        machine.On<WinState>(() => ownedCalls++, owner);
        machine.On<WinState>(liveListener.Hear);
        EngineObject.DestroyImmediate(destroyedListener.SceneObject);
        EngineObject.DestroyImmediate(owner);

        machine.Push(new WinState());

        Assert.Equal(0, destroyedListener.Calls);
        Assert.Equal(0, ownedCalls);
        Assert.Equal(1, liveListener.Calls);
        // The push has dropped the two dead subscribers and kept the live one.
        Assert.Equal(1, machine.SubscriberCount<WinState>());
    }

    [Fact]
    public void Push_ReachesEveryLiveSubscriber_WhenANestedEmissionDropsAnEarlierOne()
    {
        using var runtime = new GameTestRuntime();
        var machine = NewMachine();
        var doomed = new SceneObject("doomed").AddComponent<Listener>();
        var calls = new List<string>();
        machine.On<GameState>(doomed.Hear);
        machine.On<GameState>(() =>
        {
            // The nested push calls this same callback again. By then the last state is WinState,
            // so the check keeps it from destroying and pushing a second time.
            if (machine.Last is RunningState)
            {
                EngineObject.DestroyImmediate(doomed.SceneObject);
                machine.Push(new WinState());
            }
        });
        machine.On<GameState>(() => calls.Add($"last after {machine.PushedStatesNames.Count} pushes"));

        machine.Push(new RunningState());

        // The nested push drops the first subscriber while the outer one is midway through the
        // same list. The last subscriber must still be reached by both, without being skipped as
        // the list shrinks. Both calls see two pushes because the nested state is recorded before
        // either gets that far.
        Assert.Equal(new[] { "last after 2 pushes", "last after 2 pushes" }, calls);
    }

    [Fact]
    public void DelayedPush_ReplacesAnEarlierPendingOne()
    {
        using var runtime = new GameTestRuntime();
        var machine = NewMachine();

        machine.Push(new WinState(), 1);
        machine.Push(new LoseState(), 2);

        // Six frames of 0.25 make 1.5 seconds: past the first push's delay of 1 but short of the
        // second's 2. An empty machine here shows that the WinState was cancelled.
        runtime.Frames(6, 0.25f);
        Assert.True(machine.IsEmpty);
        // Brings the time to 2.25 seconds, past the second delay.
        runtime.Frames(3, 0.25f);
        Assert.Equal(new[] { "LoseState" }, machine.PushedStatesNames);
        // Two more seconds show that nothing is left waiting. A late WinState would be refused
        // after LoseState and show up among the errors.
        runtime.Frames(8, 0.25f);
        Assert.Equal(new[] { "LoseState" }, machine.PushedStatesNames);
        Assert.Empty(runtime.Errors);
    }

    [Fact]
    public void DelayedPush_WithoutDelay_PushesAtOnce()
    {
        using var runtime = new GameTestRuntime();
        var machine = NewMachine();

        machine.Push(new RunningState(), 0);

        // No frame has run since the call, so the push took place within it.
        Assert.IsType<RunningState>(machine.Last);
    }

    [Fact]
    public void DelayedPush_StandsStill_WhileTimeIsFrozen()
    {
        using var runtime = new GameTestRuntime();
        var machine = NewMachine();
        machine.Push(new WinState(), 0.5f);

        Time.TimeScale = 0;
        // Would be 25 seconds at normal speed, fifty times the delay, yet none of it counts at a
        // time scale of 0.
        runtime.Frames(100, 0.25f);
        Assert.True(machine.IsEmpty);

        Time.TimeScale = 1;
        // Three frames give 0.75 seconds, enough for the 0.5 still to wait. The frozen push
        // resumes instead of being lost.
        runtime.Frames(3, 0.25f);
        Assert.IsType<WinState>(machine.Last);
    }
}
