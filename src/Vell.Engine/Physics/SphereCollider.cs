using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vell.Engine;

public sealed class SphereCollider : Collider
{
    [Authored] private Vector3 _center;
    [Authored] private float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Reshape();
        }
    }

    /// <summary>The radius in the object's own space; the largest axis of the object's scale scales it.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value > 0))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A sphere's radius is positive.");
            }

            _radius = value;
            Reshape();
        }
    }

    internal override void CreateShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        var scale = frame.Scale;
        var sphere = new SphereShape(Positive(_radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))));
        into.Add(new PrimitiveShape(this, sphere, frame.ToHost(_center).ToJitter(), JMatrix.CreateFromQuaternion(frame.Rotation.ToJitter())));
    }
}
