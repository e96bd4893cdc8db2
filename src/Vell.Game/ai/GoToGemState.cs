using Vell.Engine;
using Vell.Engine.Tweening;
using Vell.Utils;

namespace Vell;

/// <summary>
/// Aims the enemy once at the nearest gem still lying and lets it run that way for a fixed time of real time, then
/// hands back to wandering. It also offers the nearby-gem test the wander state asks on every tick.
/// </summary>
public sealed class GoToGemState : AIState
{
    [Authored] internal float _goToGemDuration;

    [Authored] internal YNoise _goToGemNoise;

    [Authored] internal float _gemCheckSphereRadius;

    [Authored] internal int _gemLayerMask;

    private readonly List<Collider> _nearbyGems = new();
    private Action? _handBack;

    /// <summary>The colliders on the gems' layers within the check radius; the list is refilled by the next call.</summary>
    public IReadOnlyList<Collider> GetNearbyGemColliders()
    {
        Physics.OverlapSphere(Transform.Position, _gemCheckSphereRadius, _nearbyGems, _gemLayerMask);
        return _nearbyGems;
    }

    /// <summary>With no gem left to aim at the enemy keeps its heading; the hand-back comes all the same.</summary>
    public override void StartState()
    {
        base.StartState();
        if (this.GetLazy<GemHub>().GetNearestGem(Transform.Position) is { } gem)
        {
            TransformSugar.YAxisLookAt(Transform, gem.Position);
        }

        TransformSugar.ApplyYNoise(Transform, _goToGemNoise);
        Tweens.DelayedCall(_goToGemDuration, _handBack ??= SwitchTo<WanderState>).SetLink(this);
    }
}
