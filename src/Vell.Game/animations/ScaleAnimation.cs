/*
 * Supplies only the scaling tween; the base class decides when it plays, its easing, cycles and
 * relativity.
 */
using System.Numerics;
using Vell.Engine;
using Vell.Engine.Tweening;

namespace Vell.Animations;

/// <summary>Scales the object uniformly.</summary>
public sealed class ScaleAnimation : VAnimation<Tween<Vector3>>
{
    protected override Tween<Vector3> CreateAnimation() => Tweens.Scale(Transform, Draw(To), CalculatedDuration);
}
