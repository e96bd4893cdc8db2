/*
 * Makes a Jitter2 box from the authored size times the object's scale; a new size goes through
 * Reshape, which rebuilds a registered collider.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Vell.Engine;

public sealed class BoxCollider : PrimitiveCollider
{
    [Authored] private Vector3 _size = Vector3.One;

    /// <summary>The box's full extents in the object's own space.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            // Negated so that NaN, which fails every comparison, is refused too.
            if (!(value.X > 0 && value.Y > 0 && value.Z > 0))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A box's size is positive on every axis.");
            }

            _size = value;
            Reshape();
        }
    }

    private protected override RigidBodyShape CreateShape(Vector3 scale)
    {
        var size = _size * scale;
        // A scale of 0 on an axis gives a side of 0.0001.
        return new BoxShape(Positive(size.X), Positive(size.Y), Positive(size.Z));
    }
}
