using System.Numerics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Vell.Engine;

/// <summary>
/// Puts its object under the physics engine: one body whose shapes are the colliders on the object and on its
/// descendants that have no body of their own. Dynamic bodies fall and collide; kinematic ones move only as told.
/// </summary>
public sealed class RigidBody : Behaviour
{
    /// <summary>The friction of a body that is given none.</summary>
    public const float DefaultFriction = 0.2f;

    [Authored] private bool _isKinematic;
    [Authored] private bool _useGravity = true;
    [Authored] private float _mass = 1;
    [Authored] private bool _freezeRotation;
    [Authored] private float _friction = DefaultFriction;
    [Authored] private float _linearDamping;
    [Authored] private float _angularDamping;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    public Vector3 Velocity
    {
        get => Body is { } body ? body.Velocity.ToNumerics() : _velocity;
        set
        {
            _velocity = value;
            if (Body is { } body)
            {
                body.Velocity = value.ToJitter();
            }
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } body ? body.AngularVelocity.ToNumerics() : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is { } body)
            {
                body.AngularVelocity = value.ToJitter();
            }
        }
    }

    /// <summary>A kinematic body ignores gravity, forces and impulses; it moves by its velocities and pushes dynamic bodies.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            World.UpdateMotionType(this);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is { } body)
            {
                body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>Keeps collisions, friction and torques from turning the body; code and <see cref="MoveRotation"/> still turn it.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            World.UpdateMotionType(this);
        }
    }

    /// <summary>
    /// How strongly the body resists sliding along what it touches, from 0 (not at all) up. A contact takes the larger
    /// of its two sides' values; colliders without a body of their own have none, so against them the body's own counts.
    /// </summary>
    public float Friction
    {
        get => _friction;
        set
        {
            if (!(value >= 0) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A rigid body's friction is 0 or more.");
            }

            _friction = value;
            if (Body is { } body)
            {
                body.Friction = value;
            }
        }
    }

    /// <summary>The body's mass; the shapes of its colliders share it out as inertia.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A rigid body's mass is a positive number.");
            }

            _mass = value;
            World.UpdateMass(this);
        }
    }

    /// <summary>The fraction of its velocity the body loses on each physics step; none unless the game asks for it.</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            _linearDamping = CheckDamping(value);
            World.UpdateDamping(this);
        }
    }

    /// <summary>The fraction of its spin the body loses on each physics step; none unless the game asks for it.</summary>
    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            _angularDamping = CheckDamping(value);
            World.UpdateDamping(this);
        }
    }

    /// <summary>The body's world position; setting it moves body and transform at once.</summary>
    public Vector3 Position
    {
        get => Body is { } body ? body.Position.ToNumerics() : Transform.Position;
        set
        {
            Transform.Position = value;
            World.Teleport(this);
        }
    }

    /// <summary>The body's world rotation; setting it turns body and transform at once.</summary>
    public Quaternion Rotation
    {
        get => Body is { } body ? body.Orientation.ToNumerics() : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            World.Teleport(this);
        }
    }

    internal JBody? Body { get; set; }

    internal List<Collider> Colliders { get; } = new();

    /// <summary>The transform stamp last carried between transform and body; see <see cref="PhysicsWorld"/>.</summary>
    internal long TransformStamp { get; set; }

    internal Quaternion? PendingRotation { get; set; }

    private PhysicsWorld World => SceneObject.Runtime.PhysicsWorld;

    /// <summary>Adds a force for the next physics step, or an impulse that changes the velocity at once.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body is not { } body || _isKinematic)
        {
            return;
        }

        var vector = force.ToJitter();
        if (mode == ForceMode.Impulse)
        {
            body.ApplyImpulse(vector, wakeup: true);
        }
        else
        {
            body.AddForce(vector, wakeup: true);
        }
    }

    /// <summary>Adds a torque for the next physics step, or an angular impulse that changes the spin at once.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Body is not { } body || _isKinematic || _freezeRotation)
        {
            return;
        }

        var vector = torque.ToJitter();
        if (mode == ForceMode.Impulse)
        {
            body.AngularVelocity += JVector.Transform(vector, body.Data.InverseInertiaWorld);
        }
        else
        {
            body.Torque += vector;
        }

        body.SetActivationState(true);
    }

    /// <summary>Turns the body to <paramref name="rotation"/> over the next physics step; a kinematic body sweeps there through the solver.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (Body is null)
        {
            return;
        }

        PendingRotation = Quaternion.Normalize(rotation);
        World.QueueRotationMove(this);
    }

    private static float CheckDamping(float value) =>
        value is >= 0 and <= 1
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A rigid body's damping is a fraction from 0 to 1.");

    internal void ApplyStoredMotion(JBody body)
    {
        body.Velocity = _velocity.ToJitter();
        body.AngularVelocity = _angularVelocity.ToJitter();
    }

    internal void StoreMotion(JBody body)
    {
        _velocity = body.Velocity.ToNumerics();
        _angularVelocity = body.AngularVelocity.ToNumerics();
    }

    protected override void OnEnable() => World.AddBody(this);

    protected override void OnDisable() => World.RemoveBody(this);
}
