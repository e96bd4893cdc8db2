using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Vell.Engine;

/// <summary>
/// The physics of one runtime on a Jitter2 world: which bodies and colliders are in it, and the step that
/// carries transforms into bodies, simulates, writes bodies back and reports contacts. The Jitter2 world is
/// made when the first body or collider arrives, so runtimes without physics pay nothing.
/// </summary>
internal sealed partial class PhysicsWorld : IDisposable
{
    private static readonly TimeSpan KinematicSleepDelay = TimeSpan.FromSeconds(1);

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
            Unhost(collider);
        }

        foreach (var collider in _homeless)
        {
            Unhost(collider);
        }

        _bodies.Clear();
        _staticColliders.Clear();
        _homeless.Clear();
        _colliderByShape.Clear();
        _world?.Dispose();
        _world = null;
    }

    private static void Unhost(Collider collider)
    {
        collider.IsRegistered = false;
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

    public void AddBody(RigidBody rigidBody)
    {
        if (_disposed)
        {
            return;
        }

        var body = World.CreateRigidBody();
        body.AffectedByGravity = rigidBody.UseGravity;

        // No linear damping (the game's movement owns it); a little spin damping, about 5% a second at 50 steps.
        body.Damping = (0f, 0.001f);
        rigidBody.TransformStamp = PlaceAt(body, rigidBody.Transform);
        rigidBody.Body = body;
        _bodies.Add(rigidBody);
        ClaimColliders(rigidBody);
        UpdateMotionType(rigidBody);
        rigidBody.ApplyStoredMotion(body);
    }

    /// <summary>
    /// Makes a body dynamic or kinematic, free to turn or not. A dynamic body never sleeps: one asleep inside a trigger would look as
    /// if it had left. A kinematic one may: resting, it drops out of the broad phase, and the dynamic bodies that
    /// meet it are awake. The world itself allows sleep, which is what keeps static shapes out of every step.
    /// </summary>
    public void UpdateMotionType(RigidBody rigidBody)
    {
        if (rigidBody.Body is not { } body)
        {
            return;
        }

        body.MotionType = rigidBody.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AllowedMotion = rigidBody.FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
        body.DeactivationTime = rigidBody.IsKinematic ? KinematicSleepDelay : TimeSpan.MaxValue;
        UpdateMass(rigidBody);
        body.SetActivationState(true);
    }

    public void RemoveBody(RigidBody rigidBody)
    {
        if (rigidBody.Body is not { } body)
        {
            return;
        }

        rigidBody.StoreMotion(body);
        foreach (var collider in rigidBody.Colliders)
        {
            ForgetShapes(collider);
            collider.Host = null;
            collider.Owner = null;

            // Re-homed at the next step or query, so a hierarchy on its way out does not rebuild its colliders first.
            _homeless.Add(collider);
        }

        rigidBody.Colliders.Clear();
        _bodies.Remove(rigidBody);
        rigidBody.Body = null;
        rigidBody.PendingRotation = null;
        World.Remove(body);
    }

    public void AddCollider(Collider collider)
    {
        if (_disposed)
        {
            return;
        }

        collider.IsRegistered = true;
        Attach(collider);
    }

    public void RemoveCollider(Collider collider)
    {
        collider.IsRegistered = false;
        Detach(collider);
    }

    /// <summary>Builds a collider's shapes anew, after a change of its size or mesh.</summary>
    public void Reshape(Collider collider)
    {
        Detach(collider);
        Attach(collider);
    }

    public void UpdateMass(RigidBody rigidBody)
    {
        if (rigidBody.Body is not { } body)
        {
            return;
        }

        var hasVolume = false;
        foreach (var collider in rigidBody.Colliders)
        {
            hasVolume |= collider is not MeshCollider && collider.Shapes.Count > 0;
        }

        if (hasVolume)
        {
            body.SetMassInertia(rigidBody.Mass);
        }
        else
        {
            var inertia = JSymmetricMatrix.CreateScale(rigidBody.Mass, rigidBody.Mass, rigidBody.Mass);
            body.SetMassInertia(inertia, rigidBody.Mass, setAsInverse: false);
        }
    }

    /// <summary>Moves a body to its transform's pose at once, for a pose set through the rigid body itself.</summary>
    public void Teleport(RigidBody rigidBody)
    {
        if (rigidBody.Body is { } body)
        {
            rigidBody.TransformStamp = PlaceAt(body, rigidBody.Transform);
        }
    }

    /// <summary>Puts a Jitter2 body at a transform's world pose and returns the stamp of the pose it now holds.</summary>
    private static long PlaceAt(JBody body, Transform transform)
    {
        body.Position = transform.Position.ToJitter();
        body.Orientation = transform.Rotation.ToJitter();
        return TransformStamp.Of(transform);
    }

    internal Collider? ColliderOf(ulong shapeId) => _colliderByShape.GetValueOrDefault(shapeId);

    private void Attach(Collider collider)
    {
        var owner = FindOwner(collider);
        JBody host;
        if (owner?.Body is { } ownerBody)
        {
            host = ownerBody;
        }
        else
        {
            owner = null;
            host = World.CreateRigidBody();
            host.MotionType = MotionType.Static;
            collider.TransformStamp = PlaceAt(host, collider.Transform);
            _staticColliders.Add(collider);
        }

        collider.Owner = owner;
        collider.Host = host;
        collider.BuiltScale = collider.Transform.LossyScale;
        collider.CreateShapes(FrameOf(collider), collider.Shapes);
        foreach (var shape in collider.Shapes)
        {
            _colliderByShape[shape.ShapeId] = collider;
        }

        if (collider.Shapes.Count > 0)
        {
            host.AddShapes(collider.Shapes, MassInertiaUpdateMode.Preserve);
        }

        if (owner is null)
        {
            // A new body starts awake; a static one that stays so keeps all its shapes in every broad phase.
            host.SetActivationState(false);
        }
        else
        {
            owner.Colliders.Add(collider);
            UpdateMass(owner);
        }
    }

    /// <summary>
    /// The frame of the body that hosts the collider's shapes, read from transforms rather than from the body,
    /// which catches up with a transform moved by code only at the next step.
    /// </summary>
    private static ShapeFrame FrameOf(Collider collider) =>
        new(collider.Transform, collider.Owner?.Transform ?? collider.Transform);

    private void Detach(Collider collider)
    {
        if (collider.Host is not { } host)
        {
            _homeless.Remove(collider);
            return;
        }

        if (collider.Owner is { } owner)
        {
            if (collider.Shapes.Count > 0)
            {
                host.RemoveShapes(collider.Shapes, MassInertiaUpdateMode.Preserve);
            }

            owner.Colliders.Remove(collider);
            UpdateMass(owner);
        }
        else
        {
            _staticColliders.Remove(collider);
            World.Remove(host);
        }

        ForgetShapes(collider);
        collider.Host = null;
        collider.Owner = null;
    }

    private void ForgetShapes(Collider collider)
    {
        foreach (var shape in collider.Shapes)
        {
            _colliderByShape.Remove(shape.ShapeId);
        }

        collider.Shapes.Clear();
    }

    /// <summary>Moves to a newly enabled body the colliders below it that now belong to it rather than elsewhere.</summary>
    private void ClaimColliders(RigidBody rigidBody)
    {
        foreach (var collider in rigidBody.SceneObject.GetComponentsInChildren<Collider>())
        {
            if (collider.IsRegistered && collider.Owner != rigidBody && FindOwner(collider) == rigidBody)
            {
                Detach(collider);
                Attach(collider);
            }
        }

    }

    /// <summary>The nearest rigid body in the world on the collider's object or above it.</summary>
    private static RigidBody? FindOwner(Collider collider)
    {
        for (var transform = collider.Transform; transform is not null; transform = transform.Parent)
        {
            foreach (var component in transform.SceneObject.Components)
            {
                if (component is RigidBody { Body: not null } rigidBody)
                {
                    return rigidBody;
                }
            }
        }

        return null;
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
            if (collider.IsRegistered && collider.Host is null)
            {
                Attach(collider);
            }
        }

        _homeless.Clear();
        RefreshDirtyMeshes();
    }
}
