using System.Numerics;

namespace Vell.Engine.Tweening;

/// <summary>Drives the local scale, the only scale a transform can be given.</summary>
internal sealed class ScaleBinding(Transform transform) : TweenBinding<Vector3>
{
    protected override EngineObject Target => transform;

    public override Vector4 Encode(Vector3 value) => new(value, 0);

    public override Vector4 Read() => new(transform.LocalScale, 0);

    public override void Write(Vector4 value) => transform.LocalScale = value.AsVector3();

    public override void Shift(Vector4 from, Vector4 to) => transform.LocalScale += (to - from).AsVector3();
}
