using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vell.Engine;

/// <summary>
/// One triangle of a mesh collider. It reads its corners from the collider's vertex array in the host body's
/// frame, so moving a vertex there moves the triangle once the world refreshes its bounding box.
/// </summary>
internal sealed class MeshTriangleShape : RigidBodyShape, IColliderShape
{
    /// <summary>A flat triangle has no thickness; the margin keeps its box from being flat too.</summary>
    private const float BoxMargin = 0.01f;

    private readonly MeshCollider _collider;
    private readonly Vector3[] _vertices;
    private readonly int _a;
    private readonly int _b;
    private readonly int _c;

    public MeshTriangleShape(MeshCollider collider, Vector3[] vertices, int a, int b, int c)
    {
        _collider = collider;
        _vertices = vertices;
        _a = a;
        _b = b;
        _c = c;
    }

    public Collider Collider => _collider;

    public Vector3 A => _vertices[_a];

    public Vector3 B => _vertices[_b];

    public Vector3 C => _vertices[_c];

    public override void SupportMap(in JVector direction, out JVector result)
    {
        var d = direction.ToNumerics();
        Vector3 a = A, b = B, c = C;
        float da = Vector3.Dot(a, d), db = Vector3.Dot(b, d), dc = Vector3.Dot(c, d);
        var best = da >= db ? (da >= dc ? a : c) : (db >= dc ? b : c);
        result = best.ToJitter();
    }

    public override void GetCenter(out JVector point) => point = ((A + B + C) / 3f).ToJitter();

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        var rotation = orientation.ToNumerics();
        var origin = position.ToNumerics();
        var a = Vector3.Transform(A, rotation) + origin;
        var b = Vector3.Transform(B, rotation) + origin;
        var c = Vector3.Transform(C, rotation) + origin;
        var margin = new Vector3(BoxMargin);
        box = new JBoundingBox(
            (Vector3.Min(a, Vector3.Min(b, c)) - margin).ToJitter(),
            (Vector3.Max(a, Vector3.Max(b, c)) + margin).ToJitter());
    }

    /// <summary>A surface has no mass: a body that carries a mesh collider takes its mass from its other shapes.</summary>
    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        inertia = default;
        GetCenter(out com);
        mass = 0;
    }

    /// <summary>Hits the triangle from either side, with the normal facing back along the ray.</summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = default;
        lambda = 0;
        var o = origin.ToNumerics();
        var d = direction.ToNumerics();
        Vector3 a = A, b = B, c = C;
        var edge1 = b - a;
        var edge2 = c - a;
        var p = Vector3.Cross(d, edge2);
        var determinant = Vector3.Dot(edge1, p);
        if (MathF.Abs(determinant) < 1e-12f)
        {
            return false;
        }

        var inverse = 1f / determinant;
        var s = o - a;
        var u = Vector3.Dot(s, p) * inverse;
        if (u < 0 || u > 1)
        {
            return false;
        }

        var q = Vector3.Cross(s, edge1);
        var v = Vector3.Dot(d, q) * inverse;
        if (v < 0 || u + v > 1)
        {
            return false;
        }

        var t = Vector3.Dot(edge2, q) * inverse;
        if (t < 0)
        {
            return false;
        }

        var face = Vector3.Normalize(Mesh.FaceNormal(a, b, c));
        lambda = t;
        normal = (Vector3.Dot(face, d) > 0 ? -face : face).ToJitter();
        return true;
    }

    /// <summary>The unit face normal in world space, or zero for a triangle without area.</summary>
    public Vector3 WorldFaceNormal()
    {
        var face = Mesh.FaceNormal(A, B, C);
        var length = face.Length();
        if (length < 1e-12f)
        {
            return Vector3.Zero;
        }

        return Vector3.Transform(face / length, RigidBody.Orientation.ToNumerics());
    }
}
