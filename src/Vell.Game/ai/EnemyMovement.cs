using Vell.Core;
using Vell.Engine;
using Vell.Utils;

namespace Vell;

/// <summary>
/// Drives an enemy at a constant speed along its negative forward axis, every frame, keeping the vertical speed that
/// gravity and collisions give it. It never steers: the AI states turn the unit. A frozen enemy stands dead still
/// while its states go on turning it. Until the player's first press starts the level it waits at its spawn, as the
/// player's digger does; once started it keeps going, also after a loss.
/// </summary>
public sealed class EnemyMovement : UnitMovement
{
    [Authored] internal float _movementSpeed;

    /// <summary>The least speed that counts as running.</summary>
    [Authored] internal float _isRunningTolerance;

    [Authored] public float speedMultiplier = 1;

    private RigidBody? _body;
    private bool _levelStarted;

    protected override void OnEnable()
    {
        var machine = this.GetLazy<GameStateMachine>();
        _levelStarted = machine.Was<RunningState>();
        machine.On<RunningState>(StartLevel, SceneObject);
    }

    protected override void Start() => _body = GetComponent<RigidBody>();

    // Updates run in the order the behaviours went live, and the enemy's template adds its AI states after its
    // movement: each frame the enemy drives along the heading its states chose the frame before.
    protected override void Update()
    {
        var velocity = _body!.Velocity;
        IsRunning = velocity.Length() >= _isRunningTolerance;
        var forward = Transform.Forward;
        var speed = _movementSpeed * speedMultiplier;
        velocity = new(-forward.X * speed, velocity.Y, -forward.Z * speed);
        if (!CanMove || !_levelStarted)
        {
            velocity *= 0;
        }

        _body.Velocity = velocity;
    }

    private void StartLevel() => _levelStarted = true;
}
