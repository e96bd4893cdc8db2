using System.Numerics;
using Vell.Core;
using Vell.Engine;
using Vell.Engine.Tweening;
using Vell.Gameplay;

/// <summary>
/// Points the player at something in the field: every frame it measures how far the target is from the player's
/// unit, shows its body only within range, aims its camera at the target (the camera only aims an on-screen arrow,
/// it is never shown), shakes when the target is very near, and goes away when the level is decided.
/// </summary>
public abstract class Indicator : GameStateMachineUser
{
    [Authored] protected internal SceneObject? body;
    [Authored] internal float _distanceToShow;
    [Authored] internal VirtualCamera? _cam;
    [Authored] internal bool _showArrows = true;
    [Authored] internal float _distanceToShake;
    [Authored] internal TweenAnimation? _shakeAnim;
    [Authored] internal bool needShake;

    protected Transform? playerTransform;

    /// <summary>What the indicator points at; none when there is nothing to point at.</summary>
    protected abstract Transform? Target { get; }

    /// <summary>How far the target is from the player's unit; the largest float when there is no target. Worked out anew on every read.</summary>
    protected float DistanceToTarget => Target is { } target ? Vector3.Distance(playerTransform!.Position, target.Position) : float.MaxValue;

    protected override void Start() => playerTransform = Scene.FindFirst<Player>()!.Transform;

    protected override void Update()
    {
        body!.SetActive(DistanceToTarget <= _distanceToShow);
        if (_showArrows)
        {
            _cam!.SceneObject.SetActive(DistanceToTarget <= _distanceToShow);
        }

        if (Target is { } target)
        {
            _cam!.LookAt = target;
        }

        if (needShake)
        {
            if (DistanceToTarget <= _distanceToShake)
            {
                _shakeAnim!.Play();
            }
            else
            {
                _shakeAnim!.Pause();
            }
        }
    }

    protected override void OnGameWin() => Destroy(SceneObject);

    protected override void OnGameLose() => Destroy(SceneObject);
}
