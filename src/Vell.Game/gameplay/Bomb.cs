using System.Collections;
using System.Numerics;
using Vell;
using Vell.Animations;
using Vell.Core;
using Vell.Engine;
using Vell.Engine.Tweening;
using Vell.Gameplay;
using Vell.Utils;

/// <summary>
/// A hazard in the field. A unit that touches it sets it off: the bomb flares up, and after its fuse it explodes,
/// spins the unit about its vertical axis, freezes it for a while and is gone. Once the level is decided it lies still.
/// </summary>
public sealed class Bomb : Interactor
{
    /// <summary>How long the body takes to swell when the bomb flares up.</summary>
    public const float FireUpDuration = 0.4f;

    /// <summary>The bomb outlives its explosion by this much, so the explosion's first frame still has it around.</summary>
    public const float RemoveAfterBoom = 0.05f;

    [Authored] internal ScaleAnimation? _activateAnimation;
    [Authored] internal SceneObject? _activationEffect;
    [Authored] internal float _activationTime;
    [Authored] internal float _scaleRelativeOnFire;

    /// <summary>Full turns the touched unit is spun.</summary>
    [Authored] internal float _twistForce;
    [Authored] internal float _twistDuration;
    [Authored] internal Ease _twistEase;
    [Authored] internal SceneObject? _explosionEffect;
    [Authored] internal SceneObject? _body;
    [Authored] internal float _freezeDuration;

    private GameStateMachine? _gameStateMachine;

    protected override void Start() => _gameStateMachine = this.GetLazy<GameStateMachine>();

    /// <summary>Only units set it off (each carries a bean spreader), and only while the level is undecided.</summary>
    protected override bool CanInteract(SceneObject other) =>
        other.Is<BeanSpreader>() && !_gameStateMachine!.WasAny<WinState, LoseState>();

    /// <summary>Every touch burns a fuse of its own: a second unit during the fuse flares it again and gets its own explosion.</summary>
    protected override void OnEnter(SceneObject other) => StartSequence(BombCycle(other));

    private IEnumerator BombCycle(SceneObject other)
    {
        FireUp();
        yield return Wait.Seconds(_activationTime);
        Boom(other);
    }

    private void FireUp()
    {
        _activateAnimation?.Play();
        this.Activate(_activationEffect, canBeNull: true);
        if (_body is not null)
        {
            Tweens.Scale(_body.Transform, new Vector3(_scaleRelativeOnFire), FireUpDuration).SetRelative();
        }
    }

    private void Boom(SceneObject other)
    {
        Tweens.RotateLocal(other.Transform, new Vector3(0, _twistForce * 360, 0), _twistDuration, RotateMode.FastBeyond360)
            .SetRelative()
            .SetEase(_twistEase);
        if (_explosionEffect is not null)
        {
            // Off the bomb, the explosion plays on after the bomb is gone.
            _explosionEffect.SetActive(true);
            _explosionEffect.Transform.SetParent(null, worldPositionStays: true);
        }

        other.GetComponentInParent<UnitMovement>()?.Freeze(_freezeDuration);
        Destroy(SceneObject, RemoveAfterBoom);
    }
}
