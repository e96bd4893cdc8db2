using System.Numerics;
using Vell.Core;
using Vell.Engine;
using Vell.Utils;

namespace Vell.Gameplay;

/// <summary>
/// Steers the player's unit from the on-screen joystick: moves its transform straight, faster on a dug path than
/// through fresh ground, and turns it to the stick's heading while the stick is pressed.
/// </summary>
public sealed class PlayerMovement : UnitMovement
{
    [Authored] internal float _speedWhileDigging;
    [Authored] internal float _speedOnFlat;
    [Authored] internal float _stopThreshold = 0.1f;
    [Authored] internal float _rotationSwift;

    /// <summary>Divides the body's velocity every physics step; above 1 it damps what collisions give the unit. Never 0.</summary>
    [Authored] internal float _velocityFadeout = 1;

    /// <summary>Taken off the body's vertical velocity every physics step, pressing the unit onto the ground.</summary>
    [Authored] internal float _pull;

    private Joystick? _joystick;
    private RigidBody? _body;

    protected override void OnEnable()
    {
        _joystick = Scene.FindFirst<Joystick>();
        _body = GetComponent<RigidBody>();
        var machine = this.GetLazy<GameStateMachine>();
        machine.On<WinState>(DisableMovement);
        machine.On<LoseState>(DisableMovement);
    }

    protected override void Update()
    {
        if (!CanMove || _joystick is null)
        {
            return;
        }

        var horizontal = _joystick.Horizontal;
        var vertical = _joystick.Vertical;
        UpdatePosition(horizontal, vertical);
        if (_joystick.IsPressing)
        {
            UpdateRotation(horizontal, vertical);
        }
    }

    protected override void FixedUpdate() => ControlVelocity();

    /// <summary>While the unit moves under control, its body only carries a fading physics response and the pull.</summary>
    private void ControlVelocity()
    {
        if (!CanMove || _body is null)
        {
            return;
        }

        var velocity = _body.Velocity / _velocityFadeout;
        velocity.Y -= _pull;
        _body.Velocity = velocity;
    }

    private void UpdatePosition(float horizontal, float vertical)
    {
        // Up on the stick is world +X, right is world −Z; a half-deflected stick moves at half speed.
        var direction = new Vector3(vertical, 0, -horizontal);
        var speed = isTouchingBean ? _speedOnFlat : _speedWhileDigging;
        Transform.Position += speed * direction * Time.DeltaTime;
        IsRunning = direction.Length() >= _stopThreshold;
    }

    private void UpdateRotation(float horizontal, float vertical)
    {
        // The heading is measured from the stick's up direction, which moves the unit along world +X.
        var angle = MathF.Atan2(horizontal, vertical) * EulerMath.RadToDeg;
        Transform.Rotation = EulerMath.FromEuler(0, _rotationSwift + angle, 0);
    }
}
