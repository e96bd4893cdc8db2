namespace Vell.Core;

/// <summary>One step of a level's course. A state carries no data; every push makes a fresh one.</summary>
public abstract class GameState
{
    private static readonly GameState[] s_noStates = Array.Empty<GameState>();

    /// <summary>Instances of the states that may follow this one, built anew on every read.</summary>
    protected virtual GameState[] PossibleNextStates => s_noStates;

    /// <summary>Whether gameplay runs while this state is the last one.</summary>
    public abstract bool IsGameActiveDuringState { get; }

    /// <summary>Whether this state may open an empty history.</summary>
    public abstract bool CanBeFirstState { get; }

    /// <summary>Only the exact type counts: a subclass of an allowed state is not allowed.</summary>
    public virtual bool IsNextStatePossible(GameState nextState)
    {
        var nextType = nextState.GetType();
        foreach (var possible in PossibleNextStates)
        {
            if (possible.GetType() == nextType)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The class name alone, as the log lines and the history's names show it.</summary>
    public override string ToString()
    {
        var fullName = GetType().FullName ?? GetType().Name;
        return fullName[(fullName.LastIndexOf('.') + 1)..];
    }
}
