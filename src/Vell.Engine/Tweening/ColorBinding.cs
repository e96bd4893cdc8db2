/*
 * Carries a colour between a getter and setter and the four-component vectors the tween calculates
 * with, one channel per component.
 */
using System.Numerics;

namespace Vell.Engine.Tweening;

internal sealed class ColorBinding : TweenBinding<Color>
{
    private Func<Color> _getter = null!;
    private Action<Color> _setter = null!;
    private EngineObject? _target;

    protected override EngineObject? Target => _target;

    public ColorBinding Bind(Func<Color> getter, Action<Color> setter, EngineObject? target)
    {
        (_getter, _setter, _target) = (getter, setter, target);
        return this;
    }

    public override Vector4 Encode(Color value) => value.ToVector4();

    public override Vector4 Read() => _getter().ToVector4();

    public override void Write(Vector4 value) => _setter(new Color(value.X, value.Y, value.Z, value.W));

    /// <summary>
    /// Adds only the step since the last applied value to the colour as it is now, so changes made
    /// elsewhere between steps survive.
    /// </summary>
    public override void Shift(Vector4 from, Vector4 to) => Write(Read() + (to - from));
}
