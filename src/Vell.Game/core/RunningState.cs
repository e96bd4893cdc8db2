/*
 * Keeps pausable objects switched on while it is the history's last state.
 */
namespace Vell.Core;

/// <summary>The level is being played.</summary>
public sealed class RunningState : GameState
{
    /// <summary>
    /// PostgameState is refused from here: a pause, win or loss must come first.
    /// </summary>
    protected override GameState[] PossibleNextStates => new GameState[] { new PauseState(), new WinState(), new LoseState() };

    public override bool IsGameActiveDuringState => true;

    public override bool CanBeFirstState => true;
}
