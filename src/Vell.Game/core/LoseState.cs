namespace Vell.Core;

/// <summary>The enemies reached the gem goal, or the player died.</summary>
public sealed class LoseState : GameState
{
    protected override GameState[] PossibleNextStates => new GameState[] { new PostgameState() };

    public override bool IsGameActiveDuringState => false;

    public override bool CanBeFirstState => true;
}
