using System.Numerics;

namespace Vell.Engine.Tweening;

/// <summary>Drives only the alpha of a colour, leaving red, green and blue as they are at each step.</summary>
internal sealed class AlphaBinding : TweenBinding<float>
{
    private Func<Color> _getter = null!;
    private Action<Color> _setter = null!;
    private EngineObject? _target;

    protected override EngineObject? Target => _target;

    public AlphaBinding Bind(Func<Color> getter, Action<Color> setter, EngineObject? target)
    {
        (_getter, _setter, _target) = (getter, setter, target);
        return this;
    }

    public override Vector4 Encode(float value) => new(value, 0, 0, 0);

    public override Vector4 Read() => new(_getter().A, 0, 0, 0);

    public override void Write(Vector4 value) => _setter(_getter().WithAlpha(value.X));

    public override void Shift(Vector4 from, Vector4 to)
    {
        var color = _getter();
        _setter(color.WithAlpha(color.A + (to.X - from.X)));
    }
}
