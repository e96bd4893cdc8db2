using System.Numerics;

namespace Vell.Engine.Tweening;

internal sealed class PositionBinding(Transform transform, bool local) : TweenBinding<Vector3>
{
    protected override EngineObject Target => transform;

    public override Vector4 Encode(Vector3 value) => new(value, 0);

    public override Vector4 Read() => new(local ? transform.LocalPosition : transform.Position, 0);

    public override void Write(Vector4 value)
    {
        var position = value.AsVector3();
        if (local)
        {
            transform.LocalPosition = position;
        }
        else
        {
            transform.Position = position;
        }
    }

    public override void Shift(Vector4 from, Vector4 to)
    {
        var change = (to - from).AsVector3();
        if (local)
        {
            transform.LocalPosition += change;
        }
        else
        {
            transform.Position += change;
        }
    }
}
