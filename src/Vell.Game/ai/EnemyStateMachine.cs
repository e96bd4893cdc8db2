using System.Globalization;
using Vell.Engine;

namespace Vell;

/// <summary>
/// Runs one AI state of its enemy at a time: it starts the first state when enabled and carries out every hand-over
/// the states ask for, at once, inside the asking state's call.
/// </summary>
public sealed class EnemyStateMachine : Behaviour
{
    [Authored] internal AIState? _firstState;

    private List<AIState> _states = new();

    protected override void OnEnable()
    {
        _states = GetComponents<AIState>();
        foreach (var state in _states)
        {
            state.Completed += SwitchState;
        }

        _firstState!.StartState();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Play first state: {0}", _firstState));
    }

    /// <summary>The running state is left running: a machine enabled again starts its first state beside it.</summary>
    protected override void OnDisable()
    {
        foreach (var state in _states)
        {
            state.Completed -= SwitchState;
        }
    }

    private void SwitchState(AIState oldState, AIState newState)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Switched state from {0} to {1}", oldState, newState));
        oldState.StopState();
        newState.StartState();
    }
}
