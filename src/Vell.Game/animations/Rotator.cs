using System.Numerics;
using Vell.Engine;
using Vell.Utils;

namespace Vell.Common;

/// <summary>
/// Spins the object about one of its own axes at a fixed or randomly drawn speed, in degrees per second: the
/// transform directly, or its rigid body through the physics engine's kinematic rotation move.
/// </summary>
public sealed class Rotator : Behaviour
{
    [Authored]
    internal Vector2 _speed;

    [Authored]
    internal float speed;

    [Authored]
    internal bool _randomizeSign;

    [Authored]
    internal Axis _axis = Axis.Z;

    [Authored]
    internal UpdateType _updateType = UpdateType.Update;

    [Authored]
    internal bool _usePhysicsBody;

    /// <summary>Multiplies the speed at every step; it may change at any time.</summary>
    [Authored]
    public float speedFactor = 1;

    [Authored]
    public bool isRandom = true;

    private Vector3 _torqueVector;
    private RigidBody? _physicsBody;

    // A body move lands in the next physics step; turns asked for before it add up here, so that frames
    // without a step in between lose nothing.
    private Quaternion _unsteppedTurn = Quaternion.Identity;
    private bool _steppedSinceLastMove = true;

    public float CalculatedSpeed { get; private set; }

    private Vector2 Speed => isRandom ? _speed : new Vector2(speed, speed);

    /// <summary>Draws a new speed (and direction, when the sign is randomized).</summary>
    public void RecalculateSpeed()
    {
        CalculatedSpeed = Speed.RandomFloat();
        if (_randomizeSign)
        {
            CalculatedSpeed *= VMath.RandomSign();
        }

        _torqueVector = _axis.ToVector();
    }

    protected override void Awake()
    {
        _physicsBody = GetComponent<RigidBody>();
        if (_usePhysicsBody && _physicsBody is null)
        {
            throw new InvalidOperationException($"The rotator of {Name} turns its rigid body, but its object has none.");
        }

        RecalculateSpeed();
    }

    protected override void Update()
    {
        if (_updateType == UpdateType.Update)
        {
            Turn(Time.DeltaTime);
        }
    }

    protected override void FixedUpdate()
    {
        _steppedSinceLastMove = true;
        if (_updateType == UpdateType.FixedUpdate)
        {
            Turn(Time.FixedDeltaTime);
        }
    }

    protected override void LateUpdate()
    {
        if (_updateType == UpdateType.LateUpdate)
        {
            Turn(Time.DeltaTime);
        }
    }

    private void Turn(float deltaTime)
    {
        var angles = _torqueVector * (CalculatedSpeed * speedFactor * deltaTime);
        if (!_usePhysicsBody)
        {
            Transform.Rotate(angles);
            return;
        }

        var body = _physicsBody!;
        _unsteppedTurn = _steppedSinceLastMove ? EulerMath.FromEuler(angles) : _unsteppedTurn * EulerMath.FromEuler(angles);
        _steppedSinceLastMove = false;
        body.MoveRotation(body.Rotation * _unsteppedTurn);
    }

    /// <summary>The editor's switch between a fixed and a random speed.</summary>
    internal void SwitchRandomness() => isRandom = !isRandom;
}
