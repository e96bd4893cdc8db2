using System.Numerics;

namespace Vell.Engine;

/// <summary>
/// Maps points of a collider's own space into the frame of the body that hosts its shapes: the rigid body's
/// pose for a compound, the collider's own pose for a static collider. Scale is baked into the shapes.
/// </summary>
internal readonly struct ShapeFrame
{
    private readonly Transform _source;
    private readonly Vector3 _hostPosition;
    private readonly Quaternion _hostInverseRotation;

    public ShapeFrame(Transform source, Vector3 hostPosition, Quaternion hostRotation)
    {
        _source = source;
        _hostPosition = hostPosition;
        _hostInverseRotation = Quaternion.Inverse(hostRotation);
    }

    public Vector3 ToHost(Vector3 localPoint) =>
        Vector3.Transform(_source.TransformPoint(localPoint) - _hostPosition, _hostInverseRotation);

    public Quaternion Rotation => Quaternion.Normalize(_hostInverseRotation * _source.Rotation);

    public Vector3 Scale => Vector3.Abs(_source.LossyScale);
}
