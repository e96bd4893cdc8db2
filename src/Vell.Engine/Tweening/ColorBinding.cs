using System.Numerics;

namespace Vell.Engine.Tweening;

internal sealed class ColorBinding(Func<Color> getter, Action<Color> setter, EngineObject? target) : TweenBinding<Color>
{
    protected override EngineObject? Target => target;

    public override Vector4 Encode(Color value) => value.ToVector4();

    public override Vector4 Read() => getter().ToVector4();

    public override void Write(Vector4 value) => setter(new Color(value.X, value.Y, value.Z, value.W));

    public override void Shift(Vector4 from, Vector4 to) => Write(Read() + (to - from));
}
