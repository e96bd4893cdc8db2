using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vell.Engine;

/// <summary>A box, sphere or capsule placed in its host body's frame, tagged with its collider.</summary>
internal sealed class PrimitiveShape : TransformedShape, IColliderShape
{
    public PrimitiveShape(Collider collider, RigidBodyShape shape, JVector translation, JMatrix orientation)
        : base(shape, translation, orientation)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}
