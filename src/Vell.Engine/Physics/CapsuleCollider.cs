using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Vell.Engine;

/// <summary>A capsule standing along the object's own Y axis.</summary>
public sealed class CapsuleCollider : PrimitiveCollider
{
    [Authored] private float _radius = 0.5f;
    [Authored] private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = RequirePositive(value, "A capsule's radius is positive.");
            Reshape();
        }
    }

    /// <summary>The full height, end cap to end cap; a height below twice the radius gives a sphere.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = RequirePositive(value, "A capsule's height is positive.");
            Reshape();
        }
    }

    private protected override RigidBodyShape CreateShape(Vector3 scale)
    {
        var radius = Positive(_radius * MathF.Max(scale.X, scale.Z));
        var height = _height * scale.Y;
        return new CapsuleShape(radius, MathF.Max(0, height - 2 * radius));
    }
}
