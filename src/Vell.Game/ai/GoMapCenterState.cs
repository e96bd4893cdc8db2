using System.Numerics;
using Vell.Engine;
using Vell.Engine.Tweening;
using Vell.Utils;

namespace Vell;

/// <summary>
/// Aims the enemy once at the map centre and lets it run that way for a time drawn at each start, in real time,
/// then hands back to wandering.
/// </summary>
public sealed class GoMapCenterState : AIState
{
    /// <summary>The range, in seconds, the state's length is drawn from.</summary>
    [Authored] internal Vector2 duration;

    [Authored] internal YNoise _noise;

    private Action? _handBack;

    public override void StartState()
    {
        base.StartState();
        if (Scene.FindFirst<MapCenter>() is { } center)
        {
            TransformSugar.YAxisLookAt(Transform, center.Transform.Position);
        }

        TransformSugar.ApplyYNoise(Transform, _noise);
        Tweens.DelayedCall(duration.RandomFloat(), _handBack ??= SwitchTo<WanderState>).SetLink(this);
    }
}
