using System.Numerics;
using Vell.Engine;

namespace Vell.UI;

/// <summary>
/// An on-screen arrow that shows where the indicator camera above it looks: it stands a little way out from the
/// camera's followed unit, as the unit is seen on screen, and turns to point along the camera's view. It sits on a
/// child of the camera's object, so it shows exactly while the camera does, and its image waits for the arrow's
/// first placing each time, so it never shows where it stood before.
/// </summary>
public sealed class IndicatorArrow : Behaviour
{
    /// <summary>How far from the unit the arrow stands, in canvas units.</summary>
    [Authored] internal float _radius = 80;

    [Authored] internal Graphic? _image;

    private VirtualCamera? _camera;
    private Canvas? _canvas;

    protected override void Awake()
    {
        _camera = GetComponentInParent<VirtualCamera>();
        _canvas = GetComponentInParent<Canvas>();
    }

    protected override void OnDisable()
    {
        if (_image is not null)
        {
            _image.Enabled = false;
        }
    }

    protected override void LateUpdate()
    {
        if (Camera.Main is not { } view || _camera is not { Follow: { } unit } || !unit.Exists())
        {
            return;
        }

        var from = view.WorldToScreenPoint(unit.Position);
        var ahead = view.WorldToScreenPoint(unit.Position + _camera.Transform.Forward);
        var direction = new Vector2(ahead.X - from.X, ahead.Y - from.Y);
        if (direction.LengthSquared() < 1e-8f)
        {
            return;
        }

        direction = Vector2.Normalize(direction);
        var pixels = _radius * (_canvas?.ScaleFactor ?? 1);
        Transform.SetPositionAndRotation(
            new Vector3(new Vector2(from.X, from.Y) + direction * pixels, 0),
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(direction.Y, direction.X)));
        if (_image is not null)
        {
            _image.Enabled = true;
        }
    }
}
