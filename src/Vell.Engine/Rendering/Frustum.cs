using System.Numerics;

namespace Vell.Engine;

/// <summary>
/// A camera's view as six planes in world space, worked out once a frame: a box lies outside when it lies
/// wholly beyond one of them, exactly when all its corners lie outside one side of the view.
/// </summary>
public readonly struct Frustum
{
    private readonly Plane _near;
    private readonly Plane _far;
    private readonly Plane _left;
    private readonly Plane _right;
    private readonly Plane _bottom;
    private readonly Plane _top;

    private Frustum(Plane near, Plane far, Plane left, Plane right, Plane bottom, Plane top)
    {
        _near = near;
        _far = far;
        _left = left;
        _right = right;
        _bottom = bottom;
        _top = top;
    }

    /// <summary>The view of <paramref name="camera"/> as its transform, field of view and clip planes now are.</summary>
    public static Frustum Of(Camera camera)
    {
        var tanY = MathF.Tan(camera.FieldOfView * EulerMath.DegToRad / 2);
        var tanX = tanY * camera.Aspect;
        var rotation = camera.Transform.Rotation;
        var eye = camera.Transform.Position;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        return new Frustum(
            Through(eye + (forward * camera.NearClip), forward),
            Through(eye + (forward * camera.FarClip), -forward),
            Through(eye, Vector3.Transform(new Vector3(1, 0, tanX), rotation)),
            Through(eye, Vector3.Transform(new Vector3(-1, 0, tanX), rotation)),
            Through(eye, Vector3.Transform(new Vector3(0, 1, tanY), rotation)),
            Through(eye, Vector3.Transform(new Vector3(0, -1, tanY), rotation)));
    }

    /// <summary>The six planes spread for testing a lane's worth of boxes at once.</summary>
    internal FrustumLanes Lanes => new(_near, _far, _left, _right, _bottom, _top);

    /// <summary>Whether any part of the box may lie in the view.</summary>
    public bool Intersects(Bounds box) =>
        Reaches(_near, box) && Reaches(_far, box) && Reaches(_left, box) && Reaches(_right, box) && Reaches(_bottom, box) && Reaches(_top, box);

    /// <summary>A plane through <paramref name="point"/> whose inside is where <paramref name="inward"/> points.</summary>
    private static Plane Through(Vector3 point, Vector3 inward) => new(inward, -Vector3.Dot(inward, point));

    /// <summary>Whether the box's corner furthest inside lies on the plane's inner side.</summary>
    private static bool Reaches(Plane plane, Bounds box)
    {
        var n = plane.Normal;
        var center = box.Center;
        var extents = box.Extents;
        var reach = (MathF.Abs(n.X) * extents.X) + (MathF.Abs(n.Y) * extents.Y) + (MathF.Abs(n.Z) * extents.Z);
        return (n.X * center.X) + (n.Y * center.Y) + (n.Z * center.Z) + plane.D + reach >= 0;
    }
}
