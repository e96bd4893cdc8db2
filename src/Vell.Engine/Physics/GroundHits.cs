using System.Numerics;
using Jitter2.Collision;

namespace Vell.Engine;

/// <summary>
/// Finds how a shape meets the triangles of a mesh collider, in closed form for spheres and capsules: every
/// triangle it touches, for the reports, and the few points its contact keeps. The buffers are kept from call to
/// call, so a step allocates nothing.
/// </summary>
internal sealed class GroundHits
{
    /// <summary>A point this close counts as touching for the reports, as the engine keeps its own contacts until they part by about this much.</summary>
    private const float TouchSlack = 0.005f;

    /// <summary>How near a cell must come to a box for a query that wants only what touches it.</summary>
    private const float NearEnough = 1e-3f;

    private readonly List<int> _candidates = new();
    private readonly GroundPointPicker _picker = new();
    private GroundHit[] _hits = new GroundHit[64];
    private int _count;
    private GroundHit[] _touching = new GroundHit[16];
    private int _touchingCount;

    /// <summary>The few points the contact keeps, as <see cref="GroundPointPicker"/> picks them.</summary>
    public ReadOnlySpan<GroundHit> Kept => _picker.Kept;

    /// <summary>
    /// Every triangle the shape touches, with its point nearest the shape and its face normal turned towards the
    /// shape: where the shape meets the ground, for the collision reports, one point per triangle.
    /// </summary>
    public ReadOnlySpan<GroundHit> Touching => _touching.AsSpan(0, _touchingCount);

    /// <summary>
    /// Finds where the shape touches the ground or, moving at <paramref name="velocity"/>, will within
    /// <paramref name="step"/> seconds. A speculative point keeps a fast shape from sinking in before the solver
    /// sees it; a shape that bounces gets none, as a point first met as speculative would not bounce.
    /// </summary>
    public void Find(TriangleGrid grid, in ShapeProbe probe, Vector3 velocity, float step, bool speculative)
    {
        _count = 0;
        _touchingCount = 0;
        var sweep = speculative ? velocity * step : Vector3.Zero;
        if (probe.IsRound)
        {
            FindRound(grid, probe, sweep);
        }
        else
        {
            FindByGeneralSearch(grid, probe, sweep);
        }

        SortByGap();
        _picker.Pick(grid, _hits.AsSpan(0, _count), velocity, step, speculative);
    }

    /// <summary>Whether the shape overlaps any triangle, for triggers and overlap queries.</summary>
    public bool Overlaps(TriangleGrid grid, in ShapeProbe probe)
    {
        _candidates.Clear();
        var (min, max) = probe.CoreBox(Vector3.Zero);
        grid.Query(min, max, probe.IsRound ? probe.Radius : NearEnough, _candidates);
        var vertices = grid.Vertices;
        foreach (var triangle in _candidates)
        {
            var (a, b, c) = grid.Corners(triangle);
            if (probe.IsRound)
            {
                var q = TriangleMath.ClosestToSegment(probe.P0, probe.P1, vertices[a], vertices[b], vertices[c], out var onSegment, out _);
                if (Vector3.DistanceSquared(q, onSegment) <= probe.Radius * probe.Radius)
                {
                    return true;
                }
            }
            else
            {
                var support = new TriangleSupport(vertices[a], vertices[b], vertices[c]);
                var shape = probe.Shape!;
                if (NarrowPhase.Overlap(support, shape, probe.Rotation.ToJitter(), probe.Position.ToJitter()))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private void FindRound(TriangleGrid grid, in ShapeProbe probe, Vector3 sweep)
    {
        // A core that sank below the surface is pushed back up through it; the triangles' own closest points
        // would pull it further down.
        AddIfUnderSurface(grid, probe.P0, probe.Radius);
        if (!probe.IsSphere)
        {
            AddIfUnderSurface(grid, probe.P1, probe.Radius);
        }

        if (_count > 0)
        {
            return;
        }

        // Triangles within the radius of the core where it stands or where it is headed this step.
        var radius = probe.Radius;
        var reach = radius + sweep.Length();
        var (coreMin, coreMax) = probe.CoreBox(sweep);
        _candidates.Clear();
        grid.QueryByTriangle(coreMin, coreMax, radius, _candidates);
        var vertices = grid.Vertices;
        foreach (var triangle in _candidates)
        {
            var (a, b, c) = grid.Corners(triangle);
            Vector3 va = vertices[a], vb = vertices[b], vc = vertices[c];
            Vector3 q, core;
            TriangleFeature feature;
            if (probe.IsSphere)
            {
                core = probe.P0;
                q = TriangleMath.ClosestPoint(core, va, vb, vc, out feature);
            }
            else
            {
                q = TriangleMath.ClosestToSegment(probe.P0, probe.P1, va, vb, vc, out core, out feature);
            }

            var distance = Vector3.Distance(core, q);
            if (distance < reach && distance > 1e-6f)
            {
                var normal = (core - q) / distance;
                Add(new GroundHit(distance - radius, q, core - (normal * radius), normal, feature, triangle), va, vb, vc);
            }
        }
    }

    /// <summary>Adds the push back up for a core point under the highest triangle over it, if it lies under one.</summary>
    private void AddIfUnderSurface(TriangleGrid grid, Vector3 core, float radius)
    {
        _candidates.Clear();
        grid.Query(core, new Vector3(core.X, float.PositiveInfinity, core.Z), NearEnough, _candidates);
        var vertices = grid.Vertices;
        var surface = float.NegativeInfinity;
        var up = Vector3.UnitY;
        var under = -1;
        foreach (var triangle in _candidates)
        {
            var (a, b, c) = grid.Corners(triangle);
            if (TryHeightAt(vertices[a], vertices[b], vertices[c], core.X, core.Z, out var height, out var normal) && height > surface)
            {
                surface = height;
                up = normal;
                under = triangle;
            }
        }

        if (under >= 0 && core.Y < surface)
        {
            var depth = (surface - core.Y) * up.Y;
            var hit = new GroundHit(-depth - radius, new Vector3(core.X, surface, core.Z), core - (up * radius), up, TriangleFeature.Face, under);
            Add(hit);
            AddTouching(hit);
        }
    }

    /// <summary>Where the triangle lies over a point seen from above, with its upward unit normal; false when it does not.</summary>
    private static bool TryHeightAt(Vector3 a, Vector3 b, Vector3 c, float x, float z, out float height, out Vector3 up)
    {
        height = 0;
        up = Vector3.UnitY;
        var face = Mesh.FaceNormal(a, b, c);
        if (MathF.Abs(face.Y) < 1e-12f)
        {
            return false;
        }

        // Barycentric coordinates of the point in the triangle seen from above.
        var area = ((b.X - a.X) * (c.Z - a.Z)) - ((c.X - a.X) * (b.Z - a.Z));
        var u = (((b.X - x) * (c.Z - z)) - ((c.X - x) * (b.Z - z))) / area;
        var v = (((c.X - x) * (a.Z - z)) - ((a.X - x) * (c.Z - z))) / area;
        if (u < 0 || v < 0 || u + v > 1)
        {
            return false;
        }

        height = (u * a.Y) + (v * b.Y) + ((1 - u - v) * c.Y);
        up = Vector3.Normalize(face.Y < 0 ? -face : face);
        return true;
    }

    private void FindByGeneralSearch(TriangleGrid grid, in ShapeProbe probe, Vector3 sweep)
    {
        var lookAhead = sweep.Length();
        _candidates.Clear();
        var (min, max) = probe.CoreBox(sweep);
        grid.Query(min, max, NearEnough, _candidates);
        var vertices = grid.Vertices;
        var rotation = probe.Rotation.ToJitter();
        var position = probe.Position.ToJitter();
        foreach (var triangle in _candidates)
        {
            var (a, b, c) = grid.Corners(triangle);
            var support = new TriangleSupport(vertices[a], vertices[b], vertices[c]);
            var shape = probe.Shape!;
            if (NarrowPhase.Collision(support, shape, rotation, position, out var onGround, out var onShape, out var normal, out var penetration)
                && -penetration < lookAhead + 1e-3f)
            {
                var hit = new GroundHit(-penetration, onGround.ToNumerics(), onShape.ToNumerics(), normal.ToNumerics(), TriangleFeature.Face, triangle);
                Add(hit, vertices[a], vertices[b], vertices[c]);
            }
        }
    }

    private void AddTouching(GroundHit hit)
    {
        if (_touchingCount == _touching.Length)
        {
            Array.Resize(ref _touching, _touching.Length * 2);
        }

        _touching[_touchingCount++] = hit;
    }

    /// <summary>Adds a hit to those the search weighs, and to the touching ones when it touches.</summary>
    private void Add(GroundHit hit, Vector3 a, Vector3 b, Vector3 c)
    {
        if (hit.Gap <= TouchSlack)
        {
            var face = Mesh.FaceNormal(a, b, c);
            var length = face.Length();
            var normal = length < 1e-12f ? hit.Normal : face / length;
            AddTouching(hit with { Normal = Vector3.Dot(normal, hit.Normal) < 0 ? -normal : normal });
        }

        Add(hit);
    }

    private void Add(GroundHit hit)
    {
        if (_count == _hits.Length)
        {
            Array.Resize(ref _hits, _hits.Length * 2);
        }

        _hits[_count++] = hit;
    }

    /// <summary>Closest first. A search finds a few dozen hits at most, which an insertion sort orders fastest.</summary>
    private void SortByGap()
    {
        for (var i = 1; i < _count; i++)
        {
            var hit = _hits[i];
            var j = i - 1;
            while (j >= 0 && _hits[j].Gap > hit.Gap)
            {
                _hits[j + 1] = _hits[j];
                j--;
            }

            _hits[j + 1] = hit;
        }
    }
}
