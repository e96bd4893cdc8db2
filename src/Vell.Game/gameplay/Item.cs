using Vell.Engine;
using Vell.Utils;

namespace Vell.Gameplay;

/// <summary>
/// Something the player's unit picks up by touching it, through its trigger volume or by a solid collision. The
/// item keeps no picked flag: every qualifying touch before it is gone picks it again.
/// </summary>
public abstract class Item : Behaviour
{
    [Authored] internal bool _pickOnTrigger = true;

    /// <summary>How long the item stays after a pick.</summary>
    [Authored] protected internal float _lifetimeAfterPick = 1;

    protected abstract void OnPick(SceneObject owner);

    protected override void OnTriggerEnter(Collider other)
    {
        if (_pickOnTrigger && other.Is<Player>())
        {
            Pick(other.SceneObject);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!_pickOnTrigger && collision.Is<Player>())
        {
            Pick(collision.RigidBody?.SceneObject ?? collision.SceneObject);
        }
    }

    private void Pick(SceneObject owner)
    {
        OnPick(owner);
        SceneObject.KillSelf(_lifetimeAfterPick);
    }
}
