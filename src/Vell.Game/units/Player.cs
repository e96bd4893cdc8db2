/*
 * Links the Health component's Died event to the game state machine while enabled, so a death
 * pushes a LoseState.
 */
using Vell.Core;
using Vell.Utils;

namespace Vell.Gameplay;

/// <summary>The player's unit, one per level: its death loses the level.</summary>
public class Player : Unit
{
    private Health? _health;

    protected override void OnEnable()
    {
        _health = GetComponent<Health>();
        if (_health is not null)
        {
            _health.Died += LoseGame;
        }
    }

    protected override void OnDisable()
    {
        if (_health is not null)
        {
            // Without this, disabling and re-enabling would subscribe twice, and one death would
            // push two states.
            _health.Died -= LoseGame;
        }
    }

    private void LoseGame() => this.GetLazy<GameStateMachine>().Push(new LoseState());
}
