using System.Numerics;
using Vell.Engine;

namespace Vell.Cameras;

/// <summary>
/// Frames the field for the virtual camera on its object: the camera keeps its turn and looks at the ground under
/// its follow target, catching up with it over the damping time, from a distance, nearer while the target stands
/// and farther while it moves, changing only once the target has been still or on the move for a while, and then
/// smoothly; and it slides no further towards the field's rim than keeps the picture over the field, so at most a
/// small share of it shows land beyond the ends or the sides. It places the camera itself every frame, through a
/// follow offset the camera takes rigidly, so nothing eases the camera past what the framing allows.
/// </summary>
public sealed class FieldFraming : Behaviour
{
    /// <summary>The field's length along X and width along Z, centred on the origin.</summary>
    [Authored] internal Vector2 _fieldSize;

    /// <summary>From the camera to the ground it looks at, along its view, while the target stands.</summary>
    [Authored] internal float _standingDistance = 12;

    /// <summary>The same while the target moves: a little farther, to see more of the way.</summary>
    [Authored] internal float _movingDistance = 12;

    /// <summary>
    /// How far beyond the target, along the view's own way over the ground, the view looks: the target sits a
    /// little below the picture's middle, further from the HUD along its top than from the stick at its bottom.
    /// </summary>
    [Authored] internal float _lookBeyond;

    /// <summary>Roughly the seconds the view takes to catch up with the target; 0 follows rigidly.</summary>
    [Authored] internal float _damping = 0.6f;

    /// <summary>How long the target must have stood or moved before the distance follows.</summary>
    [Authored] internal float _settleSeconds = 1;

    /// <summary>Roughly the seconds the distance takes to change once it does.</summary>
    [Authored] internal float _zoomSeconds = 1;

    /// <summary>The most of the picture that may show land beyond the end of the field the camera looks from: the picture's bottom, under the stick.</summary>
    [Authored] internal float _nearEndShare = 0.10f;

    /// <summary>The most of the picture that may show land beyond the end the camera looks towards: the picture's top, under the HUD.</summary>
    [Authored] internal float _farEndShare = 0.12f;

    /// <summary>The most of the picture that may show land beyond either side of the field.</summary>
    [Authored] internal float _sideShare = 0.015f;

    /// <summary>
    /// How far inside the picture's sides the target's middle stays, in world units at its depth: near a side of
    /// the field the view shows the target whole before it keeps to the share beyond the side.
    /// </summary>
    [Authored] internal float _targetMargin = 0.55f;

    /// <summary>ln 100: after one damping time only a hundredth of the way is left.</summary>
    private const float CatchUpRate = 4.6f;

    /// <summary>Fine enough that the share beyond the rim is kept to within a percent.</summary>
    private readonly ViewFootprint _footprint = new(samplesAcross: 27, samplesDown: 48);
    private VirtualCamera? _camera;
    private UnitMovement? _movement;
    private SettlingZoom? _zoom;
    private Vector3 _look;
    private bool _placed;

    protected override void Awake()
    {
        _camera = GetComponent<VirtualCamera>();
        _zoom = new SettlingZoom(_standingDistance, _movingDistance, _settleSeconds, _zoomSeconds);
    }

    protected override void LateUpdate()
    {
        if (_camera is not { Follow: { } target } || !target.Exists() || Camera.Main is not { } view)
        {
            return;
        }

        _movement = _movement is { IsDestroyed: false } && _movement.Transform == target ? _movement : target.SceneObject.GetComponent<UnitMovement>();
        _zoom!.Advance(_movement is { IsRunning: true, CanMove: true }, Time.DeltaTime);
        var way = Vector3.Normalize(Transform.Forward with { Y = 0 });
        Follow(new Vector3(target.Position.X, 0, target.Position.Z) + (way * _lookBeyond));
        var place = _look - (Transform.Forward * _zoom.Distance);
        _footprint.Measure(place, Transform.Rotation, view.FieldOfView, view.Aspect);
        var ends = Transform.Forward.X >= 0 ? new Vector2(_nearEndShare, _farEndShare) : new Vector2(_farEndShare, _nearEndShare);
        var (least, most) = _footprint.Slide(_fieldSize, ends, _sideShare);
        var slide = Vector2.Clamp(Vector2.Zero, least, most);
        var framed = place + new Vector3(slide.X, 0, slide.Y);
        _camera.FollowOffset = KeepInSight(framed, target.Position, view) - target.Position;
    }

    /// <summary>The camera moved sideways, along its own right, as far as keeps the target's middle the margin inside the picture's sides.</summary>
    private Vector3 KeepInSight(Vector3 camera, Vector3 target, Camera view)
    {
        var local = Vector3.Transform(target - camera, Quaternion.Inverse(Transform.Rotation));
        if (local.Z <= 0)
        {
            return camera;
        }

        var halfWidth = local.Z * MathF.Tan(view.FieldOfView * EulerMath.DegToRad / 2) * view.Aspect;
        var room = MathF.Max(halfWidth - _targetMargin, 0);
        var outside = local.X - Math.Clamp(local.X, -room, room);
        return camera + (Transform.Right * outside);
    }

    /// <summary>Eases the ground the view looks at towards the target's; a fresh framing goes straight to it.</summary>
    private void Follow(Vector3 ground)
    {
        var ease = !_placed || _damping <= 0 ? 1 : 1 - MathF.Exp(-CatchUpRate * Time.DeltaTime / _damping);
        _look = Vector3.Lerp(_look, ground, ease);
        _placed = true;
    }
}
