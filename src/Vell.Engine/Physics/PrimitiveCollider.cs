using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vell.Engine;

/// <summary>A collider of one convex shape (box, sphere or capsule) centred at a point of the object's own space.</summary>
public abstract class PrimitiveCollider : Collider
{
    [Authored] private Vector3 _center;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Reshape();
        }
    }

    internal sealed override void CreateShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        var shape = CreateShape(frame.Scale);
        into.Add(new PrimitiveShape(this, shape, frame.ToHost(_center).ToJitter(), JMatrix.CreateFromQuaternion(frame.Rotation.ToJitter())));
    }

    /// <summary>The shape at the given scale of the object, about its own centre.</summary>
    private protected abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Sizes are checked where they are set, so a bad one never reaches the physics world.</summary>
    private protected static float RequirePositive(float value, string message) =>
        value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, message);
}
