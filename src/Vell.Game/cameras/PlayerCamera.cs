using Vell.Engine;
using Vell.Gameplay;

namespace Vell;

/// <summary>
/// A scene author's aid: binds the virtual camera on its object to the player's unit, as follow target, look-at
/// target or both, when its settings are edited. The binding is saved with the scene; in play it does nothing.
/// </summary>
public sealed class PlayerCamera : Behaviour
{
    [Authored] internal bool _attachLookAt;
    [Authored] internal bool _attachFollow;

    /// <summary>What editing the settings does; scene content calls it once it has set them.</summary>
    internal void OnSettingsEdited()
    {
        if (GetComponent<VirtualCamera>() is not { } camera || Scene.FindFirst<Player>() is not { } player)
        {
            return;
        }

        if (_attachFollow)
        {
            camera.Follow = player.Transform;
        }

        if (_attachLookAt)
        {
            camera.LookAt = player.Transform;
        }
    }
}
