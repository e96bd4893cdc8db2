/*
 * Answers ray casts and sphere overlaps from three sources in turn: the Jitter2 world's dynamic
 * tree, the mesh colliders with their triangle grids, and the index of static triggers. A ray cast
 * hands each source the distance of the best hit so far, so the nearest wins; an overlap query
 * gathers from all three and sorts by Id. Both share scratch lists and fields, so one query must
 * end before another begins.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Vell.Engine;

internal sealed partial class PhysicsWorld
{
    private static readonly Comparison<Collider> s_byCreation = static (a, b) => a.Id.CompareTo(b.Id);

    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<int> _triangles = new();
    private readonly SphereShape _querySphere = new();
    private readonly List<Collider> _overlaps = new();
    private DynamicTree.RayCastFilterPre? _rayPreFilter;
    private DynamicTree.RayCastFilterPost? _rayPostFilter;
    /// <summary>
    /// The pre-filter delegate is made once and takes no mask, so Raycast leaves the mask here
    /// before it calls the tree.
    /// </summary>
    private int _queryMask;
    /// <summary>
    /// Raised by one for each sphere query; a collider bearing the current number is already in the
    /// result, so one with several shapes is listed once.
    /// </summary>
    private int _queryStamp;

    public bool Raycast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        var length = direction.Length();
        // The negated comparisons also turn away NaN, which fails each comparison; an infinite
        // maxDistance passes and means no limit.
        if (_world is null || !(length > 0) || !float.IsFinite(length) || !(maxDistance >= 0))
        {
            return false;
        }

        FlushPending();
        var unit = direction / length;
        _queryMask = layerMask;
        _rayPreFilter ??= IsOnQueryLayer;
        // A result with a zero normal is dropped, since Vector3.Normalize would turn that normal
        // into NaN.
        _rayPostFilter ??= static result => result.Normal.LengthSquared() > 0;
        var tree = _world.DynamicTree;
        var found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin.ToJitter(), unit.ToJitter(), _rayPreFilter, _rayPostFilter, out var proxy, out var normal, out var lambda)
            : tree.RayCast(origin.ToJitter(), unit.ToJitter(), maxDistance, _rayPreFilter, _rayPostFilter, out proxy, out normal, out lambda);
        if (found && proxy is IColliderShape shape)
        {
            hit = new RayHit(origin + (unit * lambda), Vector3.Normalize(normal.ToNumerics()), lambda, shape.Collider);
        }
        else
        {
            found = false;
        }

        // With a tree hit at 5, meshes are searched up to 5; one met at 3 replaces it, and the
        // triggers are then searched only up to 3.
        foreach (var mesh in _meshColliders)
        {
            if ((layerMask & (1 << mesh.Layer)) != 0 && RaycastMesh(mesh, origin, unit, found ? hit.Distance : maxDistance, out var meshHit))
            {
                hit = meshHit;
                found = true;
            }
        }

        if (_staticTriggerIndex.Raycast(origin, unit, found ? hit.Distance : maxDistance, layerMask, out var triggerHit))
        {
            hit = triggerHit;
            found = true;
        }

        return found;
    }

    /// <summary>The nearest triangle of a mesh collider that a ray meets within <paramref name="maxDistance"/>, from either side.</summary>
    private bool RaycastMesh(MeshCollider mesh, Vector3 origin, Vector3 unit, float maxDistance, out RayHit hit)
    {
        hit = default;
        if (mesh.Grid is not { } grid)
        {
            return false;
        }

        // The ray moves into the host's frame so the vertices can stay as they are. The t found
        // there is used as a world distance, which holds only while the frame keeps lengths.
        var frame = new HostFrame(mesh.Host!);
        var localOrigin = frame.PointToHost(origin);
        var localDirection = frame.DirectionToHost(unit);
        _triangles.Clear();
        grid.QueryRay(localOrigin, localDirection, maxDistance, _triangles);
        var vertices = grid.Vertices;
        var nearest = maxDistance;
        var found = false;
        foreach (var triangle in _triangles)
        {
            var (a, b, c) = grid.Corners(triangle);
            // The limit shrinks with each hit, so the nearest triangle wins whatever order the
            // grid lists them in; at equal distance the later one wins.
            if (TriangleMath.TryRay(localOrigin, localDirection, vertices[a], vertices[b], vertices[c], out var t, out var normal) && t <= nearest)
            {
                nearest = t;
                found = true;
                hit = new RayHit(origin + (unit * t), frame.DirectionToWorld(normal), t, mesh);
            }
        }

        return found;
    }

    /// <summary>The colliders on the mask whose shapes overlap the sphere, in creation order; the list is reused by the next query.</summary>
    public List<Collider> OverlapSphere(Vector3 center, float radius, int layerMask)
    {
        // Emptied before the checks, so a refused radius gives an empty list and not the last
        // query's colliders.
        _overlaps.Clear();
        if (_world is null || !(radius >= 0) || !float.IsFinite(radius))
        {
            return _overlaps;
        }

        FlushPending();
        var box = new Bounds(center, new Vector3(2 * radius)).ToJitter();
        var sink = new ProxySink(_candidates);
        _world.DynamicTree.Query(ref sink, box);
        _queryStamp++;
        // Jitter2 refuses a sphere without radius; a speck of one makes a radius of 0 a point test.
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-5f));
        var position = center.ToJitter();
        var identity = JQuaternion.Identity;
        foreach (var proxy in _candidates)
        {
            if (proxy is not RigidBodyShape shape || proxy is not IColliderShape { Collider: var collider }
                || collider.QueryStamp == _queryStamp || (layerMask & (1 << collider.Layer)) == 0)
            {
                continue;
            }

            var body = shape.RigidBody;
            if (NarrowPhase.Overlap(sphere, shape, identity, body.Orientation, position, body.Position))
            {
                // Stamped only on a real overlap: if one shape misses, another shape of the same
                // collider can still count.
                collider.QueryStamp = _queryStamp;
                _overlaps.Add(collider);
            }
        }

        _candidates.Clear();
        foreach (var mesh in _meshColliders)
        {
            if (mesh.Grid is not null && (layerMask & (1 << mesh.Layer)) != 0 && _groundContacts.Overlaps(mesh, center, radius))
            {
                _overlaps.Add(mesh);
            }
        }

        _querySphere.Radius = MathF.Max(radius, 1e-5f);
        _staticTriggerIndex.Overlapping(_querySphere, Quaternion.Identity, center, layerMask, _overlaps);

        _overlaps.Sort(s_byCreation);
        return _overlaps;
    }

    private bool IsOnQueryLayer(IDynamicTreeProxy proxy) =>
        proxy is IColliderShape shape && (_queryMask & (1 << shape.Collider.Layer)) != 0;

    /// <summary>
    /// Holds only a reference to the list, so a copy of the sink still adds to the same list.
    /// </summary>
    private readonly struct ProxySink : ISink<IDynamicTreeProxy>
    {
        private readonly List<IDynamicTreeProxy> _into;

        public ProxySink(List<IDynamicTreeProxy> into) => _into = into;

        public void Add(in IDynamicTreeProxy item) => _into.Add(item);
    }
}
