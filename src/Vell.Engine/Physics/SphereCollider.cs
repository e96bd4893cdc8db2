using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Vell.Engine;

public sealed class SphereCollider : PrimitiveCollider
{
    [Authored] private float _radius = 0.5f;

    /// <summary>The radius in the object's own space; the largest axis of the object's scale scales it.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = RequirePositive(value, "A sphere's radius is positive.");
            Reshape();
        }
    }

    private protected override RigidBodyShape CreateShape(Vector3 scale) =>
        new SphereShape(Positive(_radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))));
}
