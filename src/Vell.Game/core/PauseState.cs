namespace Vell.Core;

/// <summary>
/// Play is halted; only a running level can be paused. A paused level plays on, or is left from the pause menu,
/// which takes it straight to its postgame.
/// </summary>
public sealed class PauseState : GameState
{
    protected override GameState[] PossibleNextStates => new GameState[] { new RunningState(), new PostgameState() };

    public override bool IsGameActiveDuringState => false;

    public override bool CanBeFirstState => false;
}
