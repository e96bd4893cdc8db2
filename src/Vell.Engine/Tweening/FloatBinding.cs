/*
 * Lets a tween drive a single number through a getter and setter, carrying it in X of the tween's
 * vectors with the other components at zero.
 */
using System.Numerics;

namespace Vell.Engine.Tweening;

internal sealed class FloatBinding : TweenBinding<float>
{
    private Func<float> _getter = null!;
    private Action<float> _setter = null!;
    private EngineObject? _target;

    protected override EngineObject? Target => _target;

    public FloatBinding Bind(Func<float> getter, Action<float> setter, EngineObject? target)
    {
        (_getter, _setter, _target) = (getter, setter, target);
        return this;
    }

    public override Vector4 Encode(float value) => new(value, 0, 0, 0);

    public override Vector4 Read() => new(_getter(), 0, 0, 0);

    public override void Write(Vector4 value) => _setter(value.X);

    /// <summary>
    /// A step from 2 to 2.5 adds 0.5 to whatever the getter returns now.
    /// </summary>
    public override void Shift(Vector4 from, Vector4 to) => _setter(_getter() + (to.X - from.X));
}
