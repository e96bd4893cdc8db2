/*
 * Checks the end of the text from RunSummary.Describe: the frame count, the result read from the
 * scene's GameStateMachine, and the counts of an empty RunRecord. Only the ending is compared, so
 * the start of the text may change freely.
 */
using Vell.Content;
using Vell.Core;
using Vell.Engine;
using Vell.Game.Tests.Support;

namespace Vell.Game.Tests.Core;

public sealed class RunSummaryTests
{
    /// <summary>
    /// PostgameState keeps an earlier result: after WinState it is still "win", but pushed alone it
    /// gives "left".
    /// </summary>
    [Theory]
    [InlineData("", "waiting")]
    [InlineData("RunningState", "running")]
    [InlineData("RunningState PauseState", "paused")]
    [InlineData("RunningState WinState", "win")]
    [InlineData("RunningState WinState PostgameState", "win")]
    [InlineData("LoseState", "lose")]
    [InlineData("RunningState LoseState PostgameState", "lose")]
    [InlineData("PostgameState", "left")]
    public void Describe_ReportsTheResultOfTheScenesMachine(string pushes, string result)
    {
        using var runtime = new GameTestRuntime();
        var machine = new SceneObject("machine").AddComponent<GameStateMachine>();
        // Dropping empty entries makes the "" case push nothing, where a plain split would pass
        // one empty name to States.Make.
        foreach (var name in pushes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            machine.Push(States.Make(name));
        }

        runtime.Frames(2);

        Assert.EndsWith($"frames=2 result={result} levels=0 wins=0", RunSummary.Describe(new RunRecord()));
    }

    [Fact]
    public void Describe_SaysNone_AndCreatesNoMachine_WhenTheSceneHasNone()
    {
        using var runtime = new GameTestRuntime();

        Assert.EndsWith("result=none levels=0 wins=0", RunSummary.Describe(new RunRecord()));
        Assert.Null(Scene.FindFirst<GameStateMachine>());
    }
}
