namespace Vell.Core;

/// <summary>The level is being left; nothing may follow.</summary>
public sealed class PostgameState : GameState
{
    public override bool IsGameActiveDuringState => false;

    public override bool CanBeFirstState => true;

    public override bool IsNextStatePossible(GameState nextState) => false;
}
