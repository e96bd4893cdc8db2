using System.Numerics;

namespace Vell.Engine.Tweening;

internal sealed class FloatBinding(Func<float> getter, Action<float> setter, EngineObject? target) : TweenBinding<float>
{
    protected override EngineObject? Target => target;

    public override Vector4 Encode(float value) => new(value, 0, 0, 0);

    public override Vector4 Read() => new(getter(), 0, 0, 0);

    public override void Write(Vector4 value) => setter(value.X);

    public override void Shift(Vector4 from, Vector4 to) => setter(getter() + (to.X - from.X));
}
