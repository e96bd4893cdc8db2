using Vell.Engine;

namespace Vell.Gameplay;

/// <summary>
/// Turns the contacts of its object's collider into a filtered enter and exit, in one of two modes: as a trigger
/// volume or through solid collisions. Notifications of the other mode are ignored.
/// </summary>
public class Interactor : Behaviour
{
    [Authored] internal bool isTrigger;

    private Collider? _collider;

    /// <summary>A contact that passed the filter has begun.</summary>
    public event Action? Entered;

    /// <summary>A contact that passed the filter has ended.</summary>
    public event Action? Exited;

    protected Collider? Collider
    {
        get
        {
            if (!_collider.Exists())
            {
                _collider = GetComponent<Collider>();
            }

            return _collider;
        }
    }

    protected virtual bool CanInteract(SceneObject other) => true;

    protected virtual void OnEnter(SceneObject other)
    {
    }

    protected virtual void OnExit(SceneObject other)
    {
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (isTrigger)
        {
            Enter(other.SceneObject);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (isTrigger)
        {
            Exit(other.SceneObject);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!isTrigger)
        {
            Enter(collision.Collider.SceneObject);
        }
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (!isTrigger)
        {
            Exit(collision.Collider.SceneObject);
        }
    }

    private void Enter(SceneObject other)
    {
        if (!CanInteract(other))
        {
            return;
        }

        OnEnter(other);
        Entered?.Invoke();
    }

    /// <summary>The filter is asked again: an object that no longer passes it leaves unheard.</summary>
    private void Exit(SceneObject other)
    {
        if (!CanInteract(other))
        {
            return;
        }

        OnExit(other);
        Exited?.Invoke();
    }
}
