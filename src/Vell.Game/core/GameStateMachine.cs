using System.Globalization;
using Vell.Engine;
using Vell.Utils;

namespace Vell.Core;

/// <summary>
/// The course of one level: an append-only history of game states, and the subscribers told of every push.
/// </summary>
public sealed partial class GameStateMachine : Behaviour, ILazy
{
    private readonly List<GameState> _states = new();
    private readonly Dictionary<Type, List<Subscriber?>> _subscribersMap = new();

    public bool IsEmpty => _states.Count == 0;

    public GameState? Last => IsEmpty ? null : _states[^1];

    public List<string> PushedStatesNames
    {
        get
        {
            var names = new List<string>(_states.Count);
            foreach (var state in _states)
            {
                names.Add(state.ToString());
            }

            return names;
        }
    }

    /// <summary>Pushes after <paramref name="delay"/> seconds of game time; a newer delayed push replaces a pending one.</summary>
    public void Push(GameState newState, float delay)
    {
        FunctionTimer.StopTimer(Id);
        FunctionTimer.Create(() => Push(newState), delay, Id);
    }

    public void Push(GameState newState) => Push(newState, logRefusal: true);

    /// <summary>Like <see cref="Push(GameState)"/>, but a state that can't follow the last one is ignored without a word.</summary>
    public void PushSafely(GameState newState) => Push(newState, logRefusal: false);

    public int Count<TState>()
        where TState : GameState
    {
        var count = 0;
        foreach (var state in _states)
        {
            if (state.GetType() == typeof(TState))
            {
                count++;
            }
        }

        return count;
    }

    public bool Was<TState>()
        where TState : GameState => Count<TState>() > 0;

    public bool WasAny<TState1, TState2>()
        where TState1 : GameState
        where TState2 : GameState => Was<TState1>() || Was<TState2>();

    private void Push(GameState newState, bool logRefusal)
    {
        if (!IsStatePossible(newState))
        {
            if (logRefusal)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} can't go after {1}", newState, Last));
            }

            return;
        }

        if (!IsEmpty || newState.CanBeFirstState)
        {
            _states.Add(newState);
            Emit(newState.GetType());
            Emit(typeof(GameState));
            return;
        }

        throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "{0} can't be the first!", newState));
    }

    private bool IsStatePossible(GameState newState) => IsEmpty || Last!.IsNextStatePossible(newState);
}
