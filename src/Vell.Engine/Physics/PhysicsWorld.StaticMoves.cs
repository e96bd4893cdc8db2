namespace Vell.Engine;

/// <summary>
/// The static colliders and triggers whose transforms moved since the last step: their transforms tell the world
/// when they move, so the step carries only those, and the hundreds that lie still cost it nothing.
/// </summary>
internal sealed partial class PhysicsWorld
{
    private readonly List<Collider> _movedStatics = new();
    private readonly List<Collider> _movedTriggers = new();
    private int _staticJoins;

    /// <summary>Lists a static collider or trigger whose transform moved, once until the next step carries it.</summary>
    public void StaticMoved(Collider collider)
    {
        if (collider.HasMoved)
        {
            return;
        }

        collider.HasMoved = true;
        (collider.IsStaticTrigger ? _movedTriggers : _movedStatics).Add(collider);
    }

    /// <summary>A collider that just joined the world on its own, as a static body or trigger, hears its transform's moves.</summary>
    private void WatchStatic(Collider collider)
    {
        collider.StaticJoin = ++_staticJoins;
        collider.Transform.WatchPose(collider);
    }

    /// <summary>A static collider or trigger that leaves the world hears no more moves, and one it heard is forgotten.</summary>
    private void UnwatchStatic(Collider collider)
    {
        collider.Transform.UnwatchPose(collider);
        if (collider.HasMoved)
        {
            collider.HasMoved = false;
            (collider.IsStaticTrigger ? _movedTriggers : _movedStatics).Remove(collider);
        }
    }

    /// <summary>
    /// Puts the moved in the order they joined the world: the engine files bodies, and the triggers' columns list
    /// triggers, in the order they are placed, and that order must not hang on the order in which things moved.
    /// </summary>
    private static void SortByJoin(List<Collider> moved) => moved.Sort(static (a, b) => a.StaticJoin.CompareTo(b.StaticJoin));
}
