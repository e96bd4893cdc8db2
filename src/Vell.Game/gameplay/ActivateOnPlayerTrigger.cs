using Vell.Engine;
using Vell.Utils;

namespace Vell.Gameplay;

/// <summary>Shows an object the first time the player's unit enters the trigger volume, once per level.</summary>
public sealed class ActivateOnPlayerTrigger : Behaviour
{
    [Authored] internal SceneObject? _attachedObject;

    private bool _wasActivated;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_wasActivated || !other.Is<Player>())
        {
            return;
        }

        _attachedObject?.SetActive(true);
        _wasActivated = true;
    }
}
