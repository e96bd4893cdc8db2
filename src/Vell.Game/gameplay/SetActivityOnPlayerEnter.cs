using Vell.Engine;
using Vell.Gameplay;
using Vell.Utils;

namespace Vell;

/// <summary>Switches its target on or off every time the player's unit enters the trigger volume.</summary>
public sealed class SetActivityOnPlayerEnter : Behaviour
{
    [Authored] internal bool _activityStateOnPlayerEnter;
    [Authored] internal SceneObject? _target;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Is<Player>())
        {
            _target?.SetActive(_activityStateOnPlayerEnter);
        }
    }
}
