/*
 * Moves a transform in world or local space, as chosen in Bind; reads, writes and shifts all use
 * that one space, so the start value and the steps stay comparable.
 */
using System.Numerics;

namespace Vell.Engine.Tweening;

internal sealed class PositionBinding : TweenBinding<Vector3>
{
    private Transform _transform = null!;
    private bool _local;

    /// <summary>
    /// Null until Bind has run, so Bind has to come before any other use.
    /// </summary>
    protected override EngineObject Target => _transform;

    public PositionBinding Bind(Transform transform, bool local)
    {
        (_transform, _local) = (transform, local);
        return this;
    }

    public override Vector4 Encode(Vector3 value) => new(value, 0);

    public override Vector4 Read() => new(_local ? _transform.LocalPosition : _transform.Position, 0);

    public override void Write(Vector4 value)
    {
        var position = value.AsVector3();
        if (_local)
        {
            _transform.LocalPosition = position;
        }
        else
        {
            _transform.Position = position;
        }
    }

    public override void Shift(Vector4 from, Vector4 to)
    {
        // W is zero in both values, so dropping it loses nothing.
        var change = (to - from).AsVector3();
        if (_local)
        {
            _transform.LocalPosition += change;
        }
        else
        {
            _transform.Position += change;
        }
    }
}
