namespace Vell.Core;

/// <summary>The player reached the gem goal.</summary>
public sealed class WinState : GameState
{
    protected override GameState[] PossibleNextStates => new GameState[] { new PostgameState() };

    public override bool IsGameActiveDuringState => false;

    public override bool CanBeFirstState => true;
}
