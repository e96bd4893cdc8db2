using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vell.Engine;

/// <summary>
/// Jitter2's hooks into pair finding. The broad phase drops pairs whose layers ignore each other. The narrow
/// phase turns pairs with a trigger into recorded overlaps without a response, and gives contacts with a mesh
/// triangle the triangle's face normal, so a body sliding over the mesh does not bump at the shared edges.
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

        if (shapeA is MeshTriangleShape triangleA && shapeB is not MeshTriangleShape)
        {
            normal = AlongFace(triangleA, normal);
        }
        else if (shapeB is MeshTriangleShape triangleB && shapeA is not MeshTriangleShape)
        {
            normal = AlongFace(triangleB, normal);
        }

        return true;
    }

    /// <summary>The face normal, on the side the found normal points to; the found one for a triangle without area.</summary>
    private static JVector AlongFace(MeshTriangleShape triangle, JVector normal)
    {
        var face = triangle.WorldFaceNormal();
        if (face == Vector3.Zero)
        {
            return normal;
        }

        return (Vector3.Dot(face, normal.ToNumerics()) >= 0 ? face : -face).ToJitter();
    }
}
