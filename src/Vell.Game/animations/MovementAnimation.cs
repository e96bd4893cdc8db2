using System.Numerics;
using Vell.Common;
using Vell.Engine;
using Vell.Engine.Tweening;

namespace Vell.Animations;

/// <summary>Moves the object's world position along one axis, or to a fixed end point.</summary>
public sealed class MovementAnimation : VAnimation<Tween<Vector3>>
{
    [Authored]
    internal Axis _axis = Axis.X;

    [Authored]
    internal bool _isFrom;

    [Authored]
    internal Vector3 _endPoint;

    [Authored]
    private bool _isEndPointMode;

    public bool IsEndPointMode
    {
        get => _isEndPointMode;
        private set => _isEndPointMode = value;
    }

    protected override Tween<Vector3> CreateAnimation()
    {
        var point = IsEndPointMode ? _endPoint : _axis.ToVector() * Draw(To);
        if (!_isFrom)
        {
            return Tweens.Move(Transform, point, CalculatedDuration);
        }

        if (_isRelative)
        {
            point += Transform.Position;
        }

        return Tweens.Move(Transform, Transform.Position, CalculatedDuration).From(point);
    }

    /// <summary>The editor's switch between an axis offset and an end point.</summary>
    internal void ToggleMode() => IsEndPointMode = !IsEndPointMode;
}
