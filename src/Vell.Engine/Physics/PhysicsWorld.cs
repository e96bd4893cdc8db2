using System.Numerics;
using Jitter2;

namespace Vell.Engine;

/// <summary>
/// The physics of one runtime on a Jitter2 world: which bodies and colliders are in it, and the step that
/// carries transforms into bodies, simulates, writes bodies back and reports contacts. The Jitter2 world is
/// made when the first body or collider arrives, so runtimes without physics pay nothing.
/// </summary>
internal sealed partial class PhysicsWorld : IDisposable
{
    private readonly List<RigidBody> _bodies = new();
    private readonly List<Collider> _staticColliders = new();
    private readonly List<Collider> _homeless = new();
    private readonly Dictionary<ulong, Collider> _colliderByShape = new();
    private World? _world;
    private Vector3 _gravity = new(0, -9.81f, 0);
    private bool _disposed;

    public LayerTable Layers { get; } = new();

    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_world is not null)
            {
                _world.Gravity = value.ToJitter();
            }
        }
    }

    private World World => _world ??= CreateWorld();

    /// <summary>Frees the Jitter2 world's memory; bodies and colliders that leave afterwards have nothing left to leave.</summary>
    public void Dispose()
    {
        _disposed = true;
        foreach (var rigidBody in _bodies)
        {
            foreach (var collider in rigidBody.Colliders)
            {
                Unhost(collider);
            }

            rigidBody.Colliders.Clear();
            rigidBody.Body = null;
        }

        foreach (var collider in _staticColliders)
        {
            UnwatchStatic(collider);
            Unhost(collider);
        }

        foreach (var collider in _homeless)
        {
            Unhost(collider);
        }

        foreach (var collider in _staticTriggers)
        {
            UnwatchStatic(collider);
            Unhost(collider);
        }

        _bodies.Clear();
        _staticColliders.Clear();
        _staticTriggers.Clear();
        _homeless.Clear();
        _colliderByShape.Clear();
        _world?.Dispose();
        _world = null;
    }

    private static void Unhost(Collider collider)
    {
        collider.IsRegistered = false;
        collider.IsStaticTrigger = false;
        collider.Shapes.Clear();
        collider.Host = null;
        collider.Owner = null;
    }

    private World CreateWorld()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var filter = new ContactFilter(this);
        return new World
        {
            Gravity = _gravity.ToJitter(),
            SolveMode = SolveMode.Deterministic,
            NarrowPhaseFilter = filter,
            BroadPhaseFilter = filter,
        };
    }

    /// <summary>Settles what waits for the world: colliders whose body left, and mesh colliders given their mesh again.</summary>
    public void FlushPending()
    {
        if (_world is null)
        {
            return;
        }

        for (var i = 0; i < _homeless.Count; i++)
        {
            var collider = _homeless[i];
            if (collider.IsRegistered && !collider.IsInWorld)
            {
                Attach(collider);
            }
        }

        _homeless.Clear();
        RefreshDirtyMeshes();
    }
}
