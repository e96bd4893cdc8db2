using Vell.Engine;
using Vell.Utils;

namespace Vell.Core;

/// <summary>Switches the pausable objects on while the game runs and off in every other state.</summary>
public sealed class PausablesHub : Behaviour, ILazy
{
    // Kept for the whole run, and for it alone; members of scenes that are gone drop out at the next push.
    private static readonly RunLocal<List<PausablesMember>> _pausables = new(() => new List<PausablesMember>());

    private GameStateMachine? _gameStateMachine;

    public void AddPausable(PausablesMember newPausable)
    {
        _pausables.Value.Add(newPausable);

        // A hub placed in the scene may not have been enabled yet when its first members register.
        if (!_gameStateMachine.Exists())
        {
            _gameStateMachine = this.GetLazy<GameStateMachine>();
        }

        if (!IsGameActive())
        {
            newPausable.SceneObject.SetActive(false);
        }
    }

    protected override void OnEnable()
    {
        _gameStateMachine = this.GetLazy<GameStateMachine>();
        _gameStateMachine.On<GameState>(UpdatePausablesActivityAccordingToState, SceneObject);
    }

    private void UpdatePausablesActivityAccordingToState()
    {
        var active = IsGameActive();
        var pausables = _pausables.Value;
        for (var i = 0; i < pausables.Count;)
        {
            var member = pausables[i];
            if (!member.Exists())
            {
                pausables.RemoveAt(i);
                continue;
            }

            member.SceneObject.SetActive(active);
            i++;
        }
    }

    private bool IsGameActive() => _gameStateMachine!.Last is { IsGameActiveDuringState: true };
}
