using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vell.Engine;

public sealed class BoxCollider : Collider
{
    [Authored] private Vector3 _center;
    [Authored] private Vector3 _size = Vector3.One;

    /// <summary>The box's centre in the object's own space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Reshape();
        }
    }

    /// <summary>The box's full extents in the object's own space.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (!(value.X > 0 && value.Y > 0 && value.Z > 0))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A box's size is positive on every axis.");
            }

            _size = value;
            Reshape();
        }
    }

    internal override void CreateShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        var size = _size * frame.Scale;
        var box = new BoxShape(Positive(size.X), Positive(size.Y), Positive(size.Z));
        into.Add(new PrimitiveShape(this, box, frame.ToHost(_center).ToJitter(), JMatrix.CreateFromQuaternion(frame.Rotation.ToJitter())));
    }
}
