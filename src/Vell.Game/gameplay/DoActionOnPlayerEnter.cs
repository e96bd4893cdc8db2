using Vell.Engine;
using Vell.Gameplay;
using Vell.Utils;

namespace Vell;

/// <summary>Fires its designer's action the first time the player's unit enters the trigger volume, once per level.</summary>
public sealed class DoActionOnPlayerEnter : Behaviour
{
    [Authored] internal ConfiguredEvent? _action;

    private int _playerEntersCount;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_playerEntersCount != 0 || !other.Is<Player>())
        {
            return;
        }

        _playerEntersCount = 1;
        _action?.Invoke();
    }
}
