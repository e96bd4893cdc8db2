using System.Numerics;
using Vell.Common;
using Vell.Engine;
using Vell.Engine.Tweening;

namespace Vell.Animations;

/// <summary>Turns the object about one axis, the short way; incremental cycles keep adding the turn.</summary>
public sealed class RotateAnimation : VAnimation<Tween<Vector3>>
{
    [Authored]
    internal Axis _axis = Axis.Z;

    [Authored]
    internal bool _isIncremental;

    protected override void Awake() => isIncremental = _isIncremental;

    protected override Tween<Vector3> CreateAnimation() =>
        Tweens.Rotate(Transform, _axis.ToVector() * Draw(To), CalculatedDuration);
}
