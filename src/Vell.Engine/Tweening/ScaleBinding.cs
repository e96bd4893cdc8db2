/*
 * Passes a transform's local scale to and from the tween's vectors, with W left at zero; Bind must
 * come first, as it supplies the transform.
 */
using System.Numerics;

namespace Vell.Engine.Tweening;

/// <summary>Drives the local scale, the only scale a transform can be given.</summary>
internal sealed class ScaleBinding : TweenBinding<Vector3>
{
    private Transform _transform = null!;

    protected override EngineObject Target => _transform;

    public ScaleBinding Bind(Transform transform)
    {
        _transform = transform;
        return this;
    }

    public override Vector4 Encode(Vector3 value) => new(value, 0);

    public override Vector4 Read() => new(_transform.LocalScale, 0);

    public override void Write(Vector4 value) => _transform.LocalScale = value.AsVector3();

    /// <summary>
    /// Steps add rather than multiply: a relative tween by 1 from scale 2 ends at 3.
    /// </summary>
    public override void Shift(Vector4 from, Vector4 to) => _transform.LocalScale += (to - from).AsVector3();
}
