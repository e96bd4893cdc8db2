using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Vell.Engine;

/// <summary>
/// A body's shape as a mesh collider meets it, in the collider's frame: a sphere is its centre and radius, a
/// capsule its core segment and radius, and any other shape is tested through the physics engine's own
/// collision search at its pose.
/// </summary>
internal readonly struct ShapeProbe
{
    private ShapeProbe(PrimitiveShape? shape, Vector3 p0, Vector3 p1, float radius, bool round, Quaternion rotation, Vector3 position)
    {
        Shape = shape;
        P0 = p0;
        P1 = p1;
        Radius = radius;
        IsRound = round;
        Rotation = rotation;
        Position = position;
    }

    /// <summary>The shape itself; none for a sphere a query asks about.</summary>
    public PrimitiveShape? Shape { get; }

    /// <summary>The sphere's centre, or one end of the capsule's core.</summary>
    public Vector3 P0 { get; }

    /// <summary>The sphere's centre again, or the other end of the capsule's core.</summary>
    public Vector3 P1 { get; }

    public float Radius { get; }

    /// <summary>A sphere or a capsule, whose contacts have a closed form.</summary>
    public bool IsRound { get; }

    public bool IsSphere => IsRound && P0 == P1;

    /// <summary>The pose of the body the shape sits on, for the general search.</summary>
    public Quaternion Rotation { get; }

    public Vector3 Position { get; }

    public static ShapeProbe Of(PrimitiveShape shape, JBody body, in HostFrame frame)
    {
        var bodyRotation = body.Orientation.ToNumerics();
        var rotation = frame.Inverse * bodyRotation;
        var position = frame.PointToHost(body.Position.ToNumerics());
        var center = position + Vector3.Transform(shape.Translation.ToNumerics(), rotation);
        switch (shape.OriginalShape)
        {
            case SphereShape sphere:
                return new ShapeProbe(shape, center, center, sphere.Radius, round: true, rotation, position);
            case CapsuleShape capsule:
                var axis = Vector3.Transform(JVector.Transform(JVector.UnitY, shape.Transformation).ToNumerics(), rotation);
                var half = axis * (capsule.Length / 2);
                return new ShapeProbe(shape, center - half, center + half, capsule.Radius, round: true, rotation, position);
            default:
                return new ShapeProbe(shape, center, center, 0, round: false, rotation, position);
        }
    }

    /// <summary>A sphere at <paramref name="center"/> in the collider's frame, as an overlap query asks about one.</summary>
    public static ShapeProbe Sphere(Vector3 center, float radius) =>
        new(null, center, center, radius, round: true, Quaternion.Identity, center);

    /// <summary>
    /// The box around the shape's core, a point or a segment for a round shape and the whole shape otherwise, as
    /// it stands and as it will stand after moving by <paramref name="sweep"/>, in the collider's frame.
    /// </summary>
    public (Vector3 Min, Vector3 Max) CoreBox(Vector3 sweep)
    {
        Vector3 min, max;
        if (IsRound)
        {
            min = Vector3.Min(P0, P1);
            max = Vector3.Max(P0, P1);
        }
        else
        {
            Shape!.CalculateBoundingBox(Rotation.ToJitter(), Position.ToJitter(), out var box);
            min = box.Min.ToNumerics();
            max = box.Max.ToNumerics();
        }

        return (Vector3.Min(min, min + sweep), Vector3.Max(max, max + sweep));
    }
}
