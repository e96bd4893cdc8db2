using System.Numerics;

namespace Vell.Engine;

/// <summary>Closest points and ray hits on one triangle, in closed form.</summary>
internal static class TriangleMath
{
    /// <summary>
    /// The point of triangle abc closest to <paramref name="p"/>, and which part of the triangle it lies on:
    /// the face, one of the edges or one of the corners.
    /// </summary>
    public static Vector3 ClosestPoint(Vector3 p, Vector3 a, Vector3 b, Vector3 c, out TriangleFeature feature)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        var d1 = Vector3.Dot(ab, ap);
        var d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0 && d2 <= 0)
        {
            feature = TriangleFeature.CornerA;
            return a;
        }

        var bp = p - b;
        var d3 = Vector3.Dot(ab, bp);
        var d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0 && d4 <= d3)
        {
            feature = TriangleFeature.CornerB;
            return b;
        }

        var vc = (d1 * d4) - (d3 * d2);
        if (vc <= 0 && d1 >= 0 && d3 <= 0)
        {
            feature = TriangleFeature.EdgeAB;
            return a + (d1 / (d1 - d3) * ab);
        }

        var cp = p - c;
        var d5 = Vector3.Dot(ab, cp);
        var d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0 && d5 <= d6)
        {
            feature = TriangleFeature.CornerC;
            return c;
        }

        var vb = (d5 * d2) - (d1 * d6);
        if (vb <= 0 && d2 >= 0 && d6 <= 0)
        {
            feature = TriangleFeature.EdgeCA;
            return a + (d2 / (d2 - d6) * ac);
        }

        var va = (d3 * d6) - (d5 * d4);
        if (va <= 0 && (d4 - d3) >= 0 && (d5 - d6) >= 0)
        {
            feature = TriangleFeature.EdgeBC;
            return b + ((d4 - d3) / ((d4 - d3) + (d5 - d6)) * (c - b));
        }

        var denominator = 1 / (va + vb + vc);
        feature = TriangleFeature.Face;
        return a + (ab * (vb * denominator)) + (ac * (vc * denominator));
    }

    /// <summary>
    /// The closest points of the segment from <paramref name="p0"/> to <paramref name="p1"/> and triangle abc:
    /// the point on the segment, the point on the triangle and the part of the triangle it lies on. A segment that
    /// pierces the triangle meets it at the piercing point.
    /// </summary>
    public static Vector3 ClosestToSegment(Vector3 p0, Vector3 p1, Vector3 a, Vector3 b, Vector3 c, out Vector3 onSegment, out TriangleFeature feature)
    {
        if (TryRay(p0, p1 - p0, a, b, c, out var t, out _) && t <= 1)
        {
            onSegment = p0 + ((p1 - p0) * t);
            feature = TriangleFeature.Face;
            return onSegment;
        }

        var best = ClosestPoint(p0, a, b, c, out feature);
        onSegment = p0;
        var bestDistance = Vector3.DistanceSquared(p0, best);
        Consider(p1, ClosestPoint(p1, a, b, c, out var endFeature), endFeature, ref best, ref onSegment, ref bestDistance, ref feature);
        ConsiderEdge(p0, p1, a, b, TriangleFeature.EdgeAB, ref best, ref onSegment, ref bestDistance, ref feature);
        ConsiderEdge(p0, p1, b, c, TriangleFeature.EdgeBC, ref best, ref onSegment, ref bestDistance, ref feature);
        ConsiderEdge(p0, p1, c, a, TriangleFeature.EdgeCA, ref best, ref onSegment, ref bestDistance, ref feature);
        return best;
    }

    /// <summary>
    /// Where a ray meets triangle abc from either side: <paramref name="t"/> in multiples of
    /// <paramref name="direction"/>, and the unit face normal turned back towards the ray's origin.
    /// </summary>
    public static bool TryRay(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, out float t, out Vector3 normal)
    {
        t = 0;
        normal = default;
        var edge1 = b - a;
        var edge2 = c - a;
        var p = Vector3.Cross(direction, edge2);
        var determinant = Vector3.Dot(edge1, p);
        if (MathF.Abs(determinant) < 1e-12f)
        {
            return false;
        }

        var inverse = 1f / determinant;
        var s = origin - a;
        var u = Vector3.Dot(s, p) * inverse;
        if (u < 0 || u > 1)
        {
            return false;
        }

        var q = Vector3.Cross(s, edge1);
        var v = Vector3.Dot(direction, q) * inverse;
        if (v < 0 || u + v > 1)
        {
            return false;
        }

        t = Vector3.Dot(edge2, q) * inverse;
        if (t < 0)
        {
            return false;
        }

        var face = Vector3.Normalize(Mesh.FaceNormal(a, b, c));
        normal = Vector3.Dot(face, direction) > 0 ? -face : face;
        return true;
    }

    private static void ConsiderEdge(
        Vector3 p0, Vector3 p1, Vector3 e0, Vector3 e1, TriangleFeature edge,
        ref Vector3 best, ref Vector3 onSegment, ref float bestDistance, ref TriangleFeature feature)
    {
        SegmentClosest(p0, p1, e0, e1, out var s, out var e);
        if (Vector3.DistanceSquared(s, e) < bestDistance)
        {
            bestDistance = Vector3.DistanceSquared(s, e);
            best = e;
            onSegment = s;
            feature = edge;
        }
    }

    private static void Consider(
        Vector3 point, Vector3 candidate, TriangleFeature candidateFeature,
        ref Vector3 best, ref Vector3 onSegment, ref float bestDistance, ref TriangleFeature feature)
    {
        if (Vector3.DistanceSquared(point, candidate) < bestDistance)
        {
            bestDistance = Vector3.DistanceSquared(point, candidate);
            best = candidate;
            onSegment = point;
            feature = candidateFeature;
        }
    }

    /// <summary>The closest points of two segments, p0 to p1 and q0 to q1.</summary>
    private static void SegmentClosest(Vector3 p0, Vector3 p1, Vector3 q0, Vector3 q1, out Vector3 onP, out Vector3 onQ)
    {
        var d1 = p1 - p0;
        var d2 = q1 - q0;
        var r = p0 - q0;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f)
        {
            onP = p0;
            onQ = q0;
            return;
        }

        if (a <= 1e-12f)
        {
            s = 0;
            t = Math.Clamp(f / e, 0, 1);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0;
                s = Math.Clamp(-c / a, 0, 1);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = (a * e) - (b * b);
                s = denominator > 1e-12f ? Math.Clamp(((b * f) - (c * e)) / denominator, 0, 1) : 0;
                t = ((b * s) + f) / e;
                if (t < 0)
                {
                    t = 0;
                    s = Math.Clamp(-c / a, 0, 1);
                }
                else if (t > 1)
                {
                    t = 1;
                    s = Math.Clamp((b - c) / a, 0, 1);
                }
            }
        }

        onP = p0 + (d1 * s);
        onQ = q0 + (d2 * t);
    }
}
