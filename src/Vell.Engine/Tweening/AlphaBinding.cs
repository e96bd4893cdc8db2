using System.Numerics;

namespace Vell.Engine.Tweening;

/// <summary>Drives only the alpha of a colour, leaving red, green and blue as they are at each step.</summary>
internal sealed class AlphaBinding(Func<Color> getter, Action<Color> setter, EngineObject? target) : TweenBinding<float>
{
    protected override EngineObject? Target => target;

    public override Vector4 Encode(float value) => new(value, 0, 0, 0);

    public override Vector4 Read() => new(getter().A, 0, 0, 0);

    public override void Write(Vector4 value) => setter(getter().WithAlpha(value.X));

    public override void Shift(Vector4 from, Vector4 to)
    {
        var color = getter();
        setter(color.WithAlpha(color.A + (to.X - from.X)));
    }
}
