using System.Numerics;

namespace Vell.Engine;

/// <summary>
/// Picks, from how a shape meets the ground, the few points its contact keeps: at most four, one per surface,
/// as the physics engine's own contacts hold them.
/// </summary>
internal sealed class GroundPointPicker
{
    public const int MaxPoints = 4;

    /// <summary>Two points of the shape closer than this (squared) are one point, as the physics engine caches them.</summary>
    private const float SamePointSquared = 0.02f * 0.02f;

    private readonly FeatureSet _seenFeatures = new();
    private readonly GroundHit[] _kept = new GroundHit[MaxPoints];

    public int KeptCount { get; private set; }

    public ReadOnlySpan<GroundHit> Kept => _kept.AsSpan(0, KeptCount);

    /// <summary>
    /// Keeps, closest first, the hits that are real and near: a hit on an edge or a corner that a closer triangle
    /// shares is that triangle's, and would only tilt the contact (the bumps of a ball rolling over a grid); a hit
    /// apart and not closing in this step needs no point; and a hit where a kept one already is adds nothing.
    /// </summary>
    public void Pick(TriangleGrid grid, ReadOnlySpan<GroundHit> closestFirst, Vector3 velocity, float step, bool speculative)
    {
        KeptCount = 0;
        _seenFeatures.Clear();
        for (var i = 0; i < closestFirst.Length && KeptCount < MaxPoints; i++)
        {
            var hit = closestFirst[i];
            var real = hit.Feature == TriangleFeature.Face || !_seenFeatures.Contains(FeatureKey(grid, hit.Triangle, hit.Feature));
            MarkFeatures(grid, hit.Triangle);
            if (!real)
            {
                continue;
            }

            if (hit.Gap > 0 && (!speculative || -Vector3.Dot(velocity, hit.Normal) * step <= hit.Gap))
            {
                continue;
            }

            if (!IsNewPoint(hit.OnShape))
            {
                continue;
            }

            _kept[KeptCount++] = hit;
        }
    }

    private bool IsNewPoint(Vector3 onShape)
    {
        for (var k = 0; k < KeptCount; k++)
        {
            if (Vector3.DistanceSquared(_kept[k].OnShape, onShape) < SamePointSquared)
            {
                return false;
            }
        }

        return true;
    }

    private void MarkFeatures(TriangleGrid grid, int triangle)
    {
        var (a, b, c) = grid.Corners(triangle);
        _seenFeatures.Add(Key(a, a));
        _seenFeatures.Add(Key(b, b));
        _seenFeatures.Add(Key(c, c));
        _seenFeatures.Add(Key(a, b));
        _seenFeatures.Add(Key(b, c));
        _seenFeatures.Add(Key(c, a));
    }

    private static long FeatureKey(TriangleGrid grid, int triangle, TriangleFeature feature)
    {
        var (a, b, c) = grid.Corners(triangle);
        return feature switch
        {
            TriangleFeature.CornerA => Key(a, a),
            TriangleFeature.CornerB => Key(b, b),
            TriangleFeature.CornerC => Key(c, c),
            TriangleFeature.EdgeAB => Key(a, b),
            TriangleFeature.EdgeBC => Key(b, c),
            _ => Key(c, a),
        };
    }

    /// <summary>An edge by its two vertices in either order, or a corner by its vertex given twice.</summary>
    private static long Key(int u, int v) => u < v ? ((long)u << 32) | (uint)v : ((long)v << 32) | (uint)u;
}
