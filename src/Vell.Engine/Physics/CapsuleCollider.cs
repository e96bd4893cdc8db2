using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vell.Engine;

/// <summary>A capsule standing along the object's own Y axis.</summary>
public sealed class CapsuleCollider : Collider
{
    [Authored] private Vector3 _center;
    [Authored] private float _radius = 0.5f;
    [Authored] private float _height = 2f;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Reshape();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value > 0))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule's radius is positive.");
            }

            _radius = value;
            Reshape();
        }
    }

    /// <summary>The full height, end cap to end cap; a height below twice the radius gives a sphere.</summary>
    public float Height
    {
        get => _height;
        set
        {
            if (!(value > 0))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule's height is positive.");
            }

            _height = value;
            Reshape();
        }
    }

    internal override void CreateShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        var scale = frame.Scale;
        var radius = Positive(_radius * MathF.Max(scale.X, scale.Z));
        var height = _height * scale.Y;
        var capsule = new CapsuleShape(radius, MathF.Max(0, height - 2 * radius));
        into.Add(new PrimitiveShape(this, capsule, frame.ToHost(_center).ToJitter(), JMatrix.CreateFromQuaternion(frame.Rotation.ToJitter())));
    }
}
