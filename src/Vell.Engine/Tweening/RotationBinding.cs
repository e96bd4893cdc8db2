using System.Numerics;

namespace Vell.Engine.Tweening;

/// <summary>Drives Euler angles in degrees, world or local.</summary>
internal sealed class RotationBinding : TweenBinding<Vector3>
{
    private Transform _transform = null!;
    private bool _local;
    private RotateMode _mode;

    protected override EngineObject Target => _transform;

    public RotationBinding Bind(Transform transform, bool local, RotateMode mode)
    {
        (_transform, _local, _mode) = (transform, local, mode);
        return this;
    }

    private Quaternion Rotation
    {
        get => _local ? _transform.LocalRotation : _transform.Rotation;
        set
        {
            if (_local)
            {
                _transform.LocalRotation = value;
            }
            else
            {
                _transform.Rotation = value;
            }
        }
    }

    public override Vector4 Encode(Vector3 value) => new(value, 0);

    public override Vector4 Read() => new(EulerMath.ToEuler(Rotation), 0);

    public override void Write(Vector4 value) => Rotation = EulerMath.FromEuler(value.AsVector3());

    /// <summary>
    /// Turns by the step in the tween's own frame: alone, the result is exactly the tween's angles; beside other
    /// turns (two yaw tweens at once) the steps compose, so the turns add up.
    /// </summary>
    public override void Shift(Vector4 from, Vector4 to)
    {
        var step = Quaternion.Inverse(EulerMath.FromEuler(from.AsVector3())) * EulerMath.FromEuler(to.AsVector3());
        Rotation *= step;
    }

    public override Vector4 AdjustEnd(Vector4 start, Vector4 end)
    {
        if (_mode == RotateMode.FastBeyond360)
        {
            return end;
        }

        return new Vector4(
            start.X + ShortestTurn(end.X - start.X),
            start.Y + ShortestTurn(end.Y - start.Y),
            start.Z + ShortestTurn(end.Z - start.Z),
            0);
    }

    /// <summary>An angle difference brought into [-180, 180].</summary>
    private static float ShortestTurn(float degrees)
    {
        var wrapped = EulerMath.Wrap(degrees);
        return wrapped > 180f ? wrapped - 360f : wrapped;
    }
}
