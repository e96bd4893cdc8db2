namespace Vell.Core;

/// <summary>Play is halted; only a running level can be paused, and only running follows it.</summary>
public sealed class PauseState : GameState
{
    protected override GameState[] PossibleNextStates => new GameState[] { new RunningState() };

    public override bool IsGameActiveDuringState => false;

    public override bool CanBeFirstState => false;
}
