using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vell.Engine;

/// <summary>
/// Jitter2's hooks into pair finding. The broad phase drops pairs whose layers ignore each other. The narrow
/// phase turns pairs with a trigger into recorded overlaps without a response.
/// </summary>
internal sealed class ContactFilter : IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly PhysicsWorld _world;

    public ContactFilter(PhysicsWorld world) => _world = world;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is IColliderShape a && proxyB is IColliderShape b)
        {
            return !_world.Layers.Ignores(a.Collider.Layer, b.Collider.Layer);
        }

        return true;
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is not IColliderShape a || shapeB is not IColliderShape b)
        {
            return true;
        }

        // Pairs found before a layer change reach here; the broad phase only sees pairs as they are found.
        if (_world.Layers.Ignores(a.Collider.Layer, b.Collider.Layer))
        {
            return false;
        }

        if (a.Collider.IsTrigger || b.Collider.IsTrigger)
        {
            _world.RecordTriggerOverlap(a.Collider, b.Collider);
            return false;
        }

        return true;
    }
}
