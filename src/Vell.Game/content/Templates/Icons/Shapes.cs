using System.Numerics;

namespace Vell.Content.Templates.Icons;

/// <summary>The shapes the HUD's icons are made of, and ways to combine them.</summary>
internal static class Shapes
{
    public static Sdf Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    public static Sdf Box(Vector2 centre, Vector2 half, float corner = 0) => p =>
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(corner);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - corner;
    };

    /// <summary>A line from <paramref name="a"/> to <paramref name="b"/> with round ends, <paramref name="radius"/> thick on each side.</summary>
    public static Sdf Capsule(Vector2 a, Vector2 b, float radius) => p =>
    {
        var along = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, along) / along.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + along * t) - radius;
    };

    /// <summary>A closed polygon, convex or not, its corners in order either way round.</summary>
    public static Sdf Polygon(params Vector2[] corners) => p =>
    {
        var distance = Vector2.DistanceSquared(p, corners[0]);
        var sign = 1f;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i, i++)
        {
            var edge = corners[j] - corners[i];
            var w = p - corners[i];
            var onEdge = w - edge * Math.Clamp(Vector2.Dot(w, edge) / edge.LengthSquared(), 0, 1);
            distance = MathF.Min(distance, onEdge.LengthSquared());
            var crossesUp = p.Y >= corners[i].Y;
            var crossesDown = p.Y < corners[j].Y;
            var leftOf = edge.X * w.Y > edge.Y * w.X;
            if ((crossesUp && crossesDown && leftOf) || (!crossesUp && !crossesDown && !leftOf))
            {
                sign = -sign;
            }
        }

        return sign * MathF.Sqrt(distance);
    };

    /// <summary>A band <paramref name="width"/> wide along the shape's edge.</summary>
    public static Sdf Edge(this Sdf shape, float width) => p => MathF.Abs(shape(p)) - width / 2;

    /// <summary>The shape grown by <paramref name="by"/> all round (shrunk for a negative amount).</summary>
    public static Sdf Grow(this Sdf shape, float by) => p => shape(p) - by;

    public static Sdf Union(this Sdf a, Sdf b) => p => MathF.Min(a(p), b(p));

    /// <summary>Where both shapes are.</summary>
    public static Sdf Intersect(this Sdf a, Sdf b) => p => MathF.Max(a(p), b(p));

    /// <summary>Where the first shape is and the second is not.</summary>
    public static Sdf Without(this Sdf a, Sdf b) => p => MathF.Max(a(p), -b(p));

    /// <summary>A ring's part between two angles, in degrees clockwise from the right (y runs down).</summary>
    public static Sdf Arc(Vector2 centre, float radius, float width, float fromDegrees, float toDegrees) => p =>
    {
        var offset = p - centre;
        var angle = MathF.Atan2(offset.Y, offset.X) * 180 / MathF.PI;
        var ring = MathF.Abs(offset.Length() - radius) - width / 2;
        var middle = (fromDegrees + toDegrees) / 2;
        var half = (toDegrees - fromDegrees) / 2;
        var away = MathF.Abs(Wrap(angle - middle)) - half;
        if (away <= 0)
        {
            return ring;
        }

        // Beyond its ends the arc is rounded off by the circles at its end points.
        var end = (Wrap(angle - middle) > 0 ? toDegrees : fromDegrees) * MathF.PI / 180;
        var tip = centre + new Vector2(MathF.Cos(end), MathF.Sin(end)) * radius;
        return Vector2.Distance(p, tip) - width / 2;
    };

    private static float Wrap(float degrees) => degrees - 360 * MathF.Floor((degrees + 180) / 360);
}
