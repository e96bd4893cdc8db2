using Vell.Core;
using Vell.Engine;
using Vell.Gameplay;

namespace Vell.Content;

/// <summary>
/// What a run has played: how many levels were decided and won, and the last decided one's result and counts. It
/// looks at the scene after every frame and takes each level once, as the level's state machine decides it.
/// </summary>
public sealed class RunRecord
{
    private GameStateMachine? _machine;
    private GameStateMachine? _taken;

    public int Levels { get; private set; }

    public int Wins { get; private set; }

    /// <summary>The last decided level's result, "win" or "lose"; none before a level is decided.</summary>
    public string? LastResult { get; private set; }

    public int LastPlayerGems { get; private set; }

    public int LastEnemyGems { get; private set; }

    public int LastGoal { get; private set; }

    public void Observe()
    {
        var machine = _machine is { IsDestroyed: false } ? _machine : _machine = Scene.FindFirst<GameStateMachine>();
        if (machine is null || machine == _taken || !machine.WasAny<WinState, LoseState>())
        {
            return;
        }

        _taken = machine;
        var won = machine.Was<WinState>();
        Levels++;
        Wins += won ? 1 : 0;
        LastResult = won ? "win" : "lose";
        var hub = Scene.FindFirst<GemHub>();
        LastPlayerGems = hub?.PlayerCollectedGemsCount ?? 0;
        LastEnemyGems = hub?.EnemyCollectedGemsCount ?? 0;
        LastGoal = Scene.FindFirst<Level>()?.gemsGoal ?? 0;
    }
}
