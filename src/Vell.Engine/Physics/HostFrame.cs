using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Vell.Engine;

/// <summary>The pose of the body that hosts a mesh collider: carries points and directions between the world and the collider's own frame.</summary>
internal readonly struct HostFrame
{
    private readonly Vector3 _position;
    private readonly Quaternion _rotation;
    private readonly Quaternion _inverse;

    public HostFrame(JBody host)
    {
        _position = host.Position.ToNumerics();
        _rotation = host.Orientation.ToNumerics();
        _inverse = Quaternion.Inverse(_rotation);
    }

    public Quaternion Inverse => _inverse;

    public Vector3 PointToHost(Vector3 world) => Vector3.Transform(world - _position, _inverse);

    public Vector3 DirectionToHost(Vector3 world) => Vector3.Transform(world, _inverse);

    public Vector3 PointToWorld(Vector3 host) => Vector3.Transform(host, _rotation) + _position;

    public Vector3 DirectionToWorld(Vector3 host) => Vector3.Transform(host, _rotation);
}
