using System.Numerics;

namespace Vell.Engine;

/// <summary>
/// Maps points of a collider's own space into the frame of the body that hosts its shapes: the collider's own
/// pose for a static collider or one on its body's object, the rigid body's pose for a collider further down.
/// Scale is baked into the shapes. In its own frame a point only scales, so the result does not depend on where
/// the object stands, and a refresh after a move reads exactly what a rebuild would.
/// </summary>
internal readonly struct ShapeFrame
{
    private readonly Transform _source;
    private readonly Transform? _host;
    private readonly Vector3 _scale;

    public ShapeFrame(Transform source, Transform host)
    {
        _source = source;
        _host = host == source ? null : host;
        _scale = source.LossyScale;
    }

    public Vector3 ToHost(Vector3 localPoint) => _host is null
        ? localPoint * _scale
        : Vector3.Transform(_source.TransformPoint(localPoint) - _host.Position, Quaternion.Inverse(_host.Rotation));

    public Quaternion Rotation => _host is null
        ? Quaternion.Identity
        : Quaternion.Normalize(Quaternion.Inverse(_host.Rotation) * _source.Rotation);

    public Vector3 Scale => Vector3.Abs(_scale);
}
