/*
 * Checks how enemy AI states start, tick and hand over to one another through a state machine. A
 * helper builds an enemy with two probe states and an optional machine; a state asks for a
 * hand-over, and an enabled machine carries it out and logs it. Tests read the active flags and
 * tick counts of the probes and the messages logged in the runtime, which must be created before
 * the enemy.
 */
using Vell.Core;
using Vell.Engine;
using Vell.Game.Tests.Support;

namespace Vell.Game.Tests.Ai;

public sealed class AIStateTests
{
    /// <summary>Two probe states and, when asked for, a machine that starts the first.</summary>
    private static (ProbeState First, OtherProbeState Second, EnemyStateMachine? Machine) Mind(bool withMachine = true)
    {
        // Stays inactive until the first state is assigned, because the machine starts that state
        // when the enemy is switched on.
        var enemy = new SceneObject("Enemy", active: false);
        var first = enemy.AddComponent<ProbeState>();
        var second = enemy.AddComponent<OtherProbeState>();
        var machine = withMachine ? enemy.AddComponent<EnemyStateMachine>() : null;
        if (machine is not null)
        {
            machine._firstState = first;
        }

        enemy.SetActive(true);
        return (first, second, machine);
    }

    private static string[] Messages(GameTestRuntime runtime) => runtime.Lines.Select(line => line.Message).ToArray();

    [Fact]
    public void Machine_StartsItsFirstState_AndCarriesOutAHandOver_BeforeTheAskingCallReturns()
    {
        using var runtime = new GameTestRuntime();
        var (first, second, _) = Mind();
        Assert.Equal(["Play first state: ProbeState"], Messages(runtime));
        Assert.True(first.IsStateActive);

        first.HandOverTo<OtherProbeState>();

        // No frame has run since the request, so the switch must have happened inside the call.
        // The three frames after it tick only the second state.
        Assert.Equal((false, true), (first.IsStateActive, second.IsStateActive));
        Assert.Equal("Switched state from ProbeState to OtherProbeState", Messages(runtime)[^1]);
        runtime.Frames(3);
        Assert.Equal((0, 3), (first.Ticks, second.Ticks));
    }

    [Fact]
    public void State_WithNoMachineListening_CannotHandOver_AndStaysActive()
    {
        using var runtime = new GameTestRuntime();
        var (first, second, _) = Mind(withMachine: false);
        // Started by hand, as there is no machine to do it. The request then goes unanswered: the
        // asking state does not stop itself, and nothing is logged.
        first.StartState();

        first.HandOverTo<OtherProbeState>();

        Assert.Equal((true, false), (first.IsStateActive, second.IsStateActive));
        Assert.Empty(runtime.Lines);
    }

    [Fact]
    public void DisabledMachine_LeavesTheRunningStateRunning_AndEnabledAgainStartsTheFirstBesideIt()
    {
        using var runtime = new GameTestRuntime();
        var (first, second, machine) = Mind();
        first.HandOverTo<OtherProbeState>();

        machine!.Enabled = false;
        // The disabled machine does not act on this request, so the second state stays active.
        second.HandOverTo<ProbeState>();
        Assert.Equal((false, true), (first.IsStateActive, second.IsStateActive));

        // Enabling starts the configured first state again without stopping the one that is
        // running, which leaves both active.
        machine.Enabled = true;
        Assert.Equal((true, true), (first.IsStateActive, second.IsStateActive));
    }

    [Theory]
    [InlineData(0.01f, 1f, 175)]
    [InlineData(1f, 1f, 4)]
    [InlineData(1f, 0f, 0)]
    public void State_TicksAtMostOncePerTickDelay_OfGameTime(float tickDelay, float timeScale, int ticksIn175Frames)
    {
        using var runtime = new GameTestRuntime();
        var (first, _, _) = Mind();
        first._tickDelay = tickDelay;
        Time.TimeScale = timeScale;

        // 3.5 s of frames of 0.02: a delay of 0.01 ticks on every frame, a delay of 1 at 0.02, 1.04, 2.06 and 3.08.
        runtime.Frames(175);

        // With a delay of 1 the ticks fall on frames 1, 52, 103 and 154, and the next would be
        // frame 205. At time scale 0 game time stands still and not even the first tick comes.
        Assert.Equal(ticksIn175Frames, first.Ticks);
    }

    [Fact]
    public void StateNames_AreTheirTypeNames_WithoutTheNamespace()
    {
        using var runtime = new GameTestRuntime();
        var enemy = new SceneObject("Enemy");

        // The same short names appear in the machine's log messages, such as "Play first state:
        // ProbeState".
        Assert.Equal(
            ["WanderState", "GoToGemState", "GoMapCenterState"],
            new AIState[] { enemy.AddComponent<WanderState>(), enemy.AddComponent<GoToGemState>(), enemy.AddComponent<GoMapCenterState>() }.Select(state => state.ToString()));
    }
}
