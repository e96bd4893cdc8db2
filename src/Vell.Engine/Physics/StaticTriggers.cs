using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Vell.Engine;

/// <summary>
/// The trigger colliders that belong to no rigid body (a trail's beans, pickups, pads), kept out of the physics
/// engine and sorted into square columns seen from above. Only a moving body can meet one, so each step asks,
/// for the shapes of the moving bodies alone, which of them they overlap; a trigger that lies still costs the
/// physics engine nothing, and the world nothing either, as its transform tells the world when it moves.
/// </summary>
internal sealed class StaticTriggers
{
    /// <summary>About the reach of a unit's sensor, so a query looks at a few columns.</summary>
    private const float CellSize = 1f;

    private readonly Dictionary<long, Cell> _cells = new();
    private int _stamp;

    public int Count { get; private set; }

    /// <summary>The layers of every trigger ever filed here, so a shape that meets none of them asks nothing.</summary>
    public int Layers { get; private set; }

    /// <summary>Files a trigger under the columns its box covers, at its transform's pose.</summary>
    public void Add(Collider trigger)
    {
        trigger.TriggerPose = new TriggerPose(trigger.Transform.Position, trigger.Transform.Rotation);
        var bounds = TriggerBoundsOf(trigger);
        trigger.TriggerBounds = bounds;
        ForEachCell(bounds, new Entry(trigger), static (cell, entry) => cell.Add(entry));
        Count++;
        Layers |= 1 << trigger.Layer;
    }

    public void Remove(Collider trigger)
    {
        ForEachCell(trigger.TriggerBounds, trigger, static (cell, collider) => cell.Remove(collider));
        Count--;
    }

    /// <summary>
    /// Adds to <paramref name="into"/>, once each, the triggers on <paramref name="layerMask"/> that the shape at
    /// the given pose overlaps.
    /// </summary>
    public void Overlapping(RigidBodyShape shape, Quaternion rotation, Vector3 position, int layerMask, List<Collider> into)
    {
        shape.CalculateBoundingBox(rotation.ToJitter(), position.ToJitter(), out var box);
        _stamp++;
        var isSphere = TryAsSphere(shape, rotation, position, out var center, out var radius);
        var (x0, z0, x1, z1) = CellRange(box.Min.ToNumerics(), box.Max.ToNumerics());
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                if (!_cells.TryGetValue(Key(x, z), out var cell) || (cell.Layers & layerMask) == 0)
                {
                    continue;
                }

                foreach (ref readonly var entry in CollectionsMarshal.AsSpan(cell.Entries))
                {
                    // Two spheres are told apart by what the column keeps, before the collider itself is read.
                    var trigger = entry.Trigger;
                    var met = isSphere && entry.IsSphere
                        ? entry.Reaches(center, radius) && IsNew(trigger) && IsOn(trigger, layerMask)
                        : IsNew(trigger) && IsOn(trigger, layerMask) && Overlaps(trigger, shape, rotation, position);
                    if (met)
                    {
                        trigger.TriggerQueryStamp = _stamp;
                        into.Add(trigger);
                    }
                }
            }
        }
    }

    /// <summary>The nearest trigger on <paramref name="layerMask"/> that the ray meets within <paramref name="maxDistance"/>, not counting one it starts in.</summary>
    public bool Raycast(Vector3 origin, Vector3 unit, float maxDistance, int layerMask, out RayHit hit)
    {
        hit = default;
        var found = false;
        var nearest = maxDistance;
        _stamp++;
        foreach (var cell in _cells.Values)
        {
            foreach (var entry in cell.Entries)
            {
                var trigger = entry.Trigger;
                if (trigger.TriggerQueryStamp == _stamp || (layerMask & (1 << trigger.Layer)) == 0)
                {
                    continue;
                }

                trigger.TriggerQueryStamp = _stamp;
                if (!RayMeetsBox(origin, unit, nearest, trigger.TriggerBounds))
                {
                    continue;
                }

                var pose = trigger.TriggerPose;
                foreach (var shape in trigger.Shapes)
                {
                    if (NarrowPhase.RayCast(shape, pose.Rotation.ToJitter(), pose.Position.ToJitter(), origin.ToJitter(), unit.ToJitter(), out var lambda, out var normal)
                        && normal.LengthSquared() > 0 && lambda <= nearest)
                    {
                        nearest = lambda;
                        found = true;
                        hit = new RayHit(origin + (unit * lambda), Vector3.Normalize(normal.ToNumerics()), lambda, trigger);
                    }
                }
            }
        }

        return found;
    }

    /// <summary>Whether the running query has not found the trigger yet, in another column it covers.</summary>
    private bool IsNew(Collider trigger) => trigger.TriggerQueryStamp != _stamp;

    private static bool IsOn(Collider trigger, int layerMask) => (layerMask & (1 << trigger.Layer)) != 0;

    /// <summary>Whether one of the trigger's shapes overlaps the shape: in closed form for two spheres, else by the engine's own test.</summary>
    private static bool Overlaps(Collider trigger, RigidBodyShape shape, Quaternion rotation, Vector3 position)
    {
        var pose = trigger.TriggerPose;
        foreach (var own in trigger.Shapes)
        {
            if (TryAsSphere(own, pose.Rotation, pose.Position, out var centerA, out var radiusA)
                && TryAsSphere(shape, rotation, position, out var centerB, out var radiusB))
            {
                var reach = radiusA + radiusB;
                if (Vector3.DistanceSquared(centerA, centerB) < reach * reach)
                {
                    return true;
                }
            }
            else if (NarrowPhase.Overlap(own, shape, pose.Rotation.ToJitter(), rotation.ToJitter(), pose.Position.ToJitter(), position.ToJitter()))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The centre and radius of a sphere, bare or placed in its body, at the body's pose.</summary>
    private static bool TryAsSphere(RigidBodyShape shape, Quaternion rotation, Vector3 position, out Vector3 center, out float radius)
    {
        switch (shape)
        {
            case SphereShape sphere:
                center = position;
                radius = sphere.Radius;
                return true;
            case PrimitiveShape { OriginalShape: SphereShape sphere } placed:
                center = position + Vector3.Transform(placed.Translation.ToNumerics(), rotation);
                radius = sphere.Radius;
                return true;
            default:
                center = default;
                radius = 0;
                return false;
        }
    }

    /// <summary>Whether the ray passes through the box within <paramref name="length"/>, by its slabs.</summary>
    private static bool RayMeetsBox(Vector3 origin, Vector3 unit, float length, Bounds box)
    {
        var enter = 0f;
        var exit = length;
        Vector3 min = box.Min, max = box.Max;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = unit[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[axis] || o > max[axis])
                {
                    return false;
                }

                continue;
            }

            var a = (min[axis] - o) / d;
            var b = (max[axis] - o) / d;
            enter = MathF.Max(enter, MathF.Min(a, b));
            exit = MathF.Min(exit, MathF.Max(a, b));
            if (enter > exit)
            {
                return false;
            }
        }

        return true;
    }

    private static Bounds TriggerBoundsOf(Collider trigger)
    {
        var pose = trigger.TriggerPose;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var shape in trigger.Shapes)
        {
            shape.CalculateBoundingBox(pose.Rotation.ToJitter(), pose.Position.ToJitter(), out var box);
            min = Vector3.Min(min, box.Min.ToNumerics());
            max = Vector3.Max(max, box.Max.ToNumerics());
        }

        return trigger.Shapes.Count == 0 ? new Bounds(pose.Position, default) : Bounds.FromMinMax(min, max);
    }

    private void ForEachCell<T>(Bounds bounds, T item, Action<Cell, T> action)
    {
        var (x0, z0, x1, z1) = CellRange(bounds.Min, bounds.Max);
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                var key = Key(x, z);
                if (!_cells.TryGetValue(key, out var cell))
                {
                    // A column once used is kept, even empty: the trail comes back over the same ground.
                    cell = new Cell();
                    _cells.Add(key, cell);
                }

                action(cell, item);
            }
        }
    }

    private static (int X0, int Z0, int X1, int Z1) CellRange(Vector3 min, Vector3 max) =>
        (CellOf(min.X), CellOf(min.Z), CellOf(max.X), CellOf(max.Z));

    private static int CellOf(float coordinate) => (int)MathF.Floor(Math.Clamp(coordinate / CellSize, -1e6f, 1e6f));

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    /// <summary>
    /// A trigger as a column lists it. A trigger of one sphere keeps the sphere's centre and radius at the trigger's
    /// pose, so a sphere looking through the column meets it without a look at the collider or its shapes.
    /// </summary>
    private readonly struct Entry
    {
        public Entry(Collider trigger)
        {
            Trigger = trigger;
            var pose = trigger.TriggerPose;
            if (trigger.Shapes.Count == 1 && TryAsSphere(trigger.Shapes[0], pose.Rotation, pose.Position, out var center, out var radius))
            {
                IsSphere = true;
                Center = center;
                Radius = radius;
            }
        }

        public Collider Trigger { get; }

        public bool IsSphere { get; }

        private Vector3 Center { get; }

        private float Radius { get; }

        /// <summary>Whether this trigger's sphere and the given one overlap, as <see cref="Overlaps"/> tells two spheres.</summary>
        public bool Reaches(Vector3 center, float radius)
        {
            var reach = Radius + radius;
            return Vector3.DistanceSquared(Center, center) < reach * reach;
        }
    }

    /// <summary>The triggers of one column, and the layers among them, so a query for other layers passes it by.</summary>
    private sealed class Cell
    {
        public List<Entry> Entries { get; } = new();

        public int Layers { get; private set; }

        public void Add(Entry entry)
        {
            Entries.Add(entry);
            Layers |= 1 << entry.Trigger.Layer;
        }

        public void Remove(Collider trigger)
        {
            for (var i = 0; i < Entries.Count; i++)
            {
                if (Entries[i].Trigger == trigger)
                {
                    Entries.RemoveAt(i);
                    break;
                }
            }

            Layers = 0;
            foreach (var other in Entries)
            {
                Layers |= 1 << other.Trigger.Layer;
            }
        }
    }
}
