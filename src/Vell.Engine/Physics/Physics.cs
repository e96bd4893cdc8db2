using System.Numerics;

namespace Vell.Engine;

/// <summary>The physics world of the running runtime: gravity, the layer collision matrix and the queries.</summary>
public static class Physics
{
    /// <summary>Every layer but "Ignore Raycast": what a ray hits when no mask is given.</summary>
    public const int DefaultRaycastLayers = ~(1 << LayerTable.IgnoreRaycastLayer);

    public const int AllLayers = -1;

    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    private static PhysicsWorld World => Runtime.Require().PhysicsWorld;

    /// <summary>Makes colliders on layers <paramref name="a"/> and <paramref name="b"/> pass through each other, triggers included.</summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => World.Layers.IgnoreCollision(a, b, ignore);

    /// <summary>
    /// The nearest collider on <paramref name="layerMask"/>, triggers included, that a ray meets within
    /// <paramref name="maxDistance"/> (infinity: no limit). A collider that holds the ray's origin is not hit.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask);

    public static bool Raycast(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask);

    /// <summary>The colliders on <paramref name="layerMask"/>, triggers included, whose shapes overlap the sphere, in creation order.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers)
    {
        var found = World.OverlapSphere(center, radius, layerMask);
        return found.Count == 0 ? Array.Empty<Collider>() : found.ToArray();
    }

    /// <summary>The allocation-free form of <see cref="OverlapSphere(Vector3, float, int)"/>: fills <paramref name="results"/>, cleared first.</summary>
    public static void OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        results.AddRange(World.OverlapSphere(center, radius, layerMask));
    }
}
