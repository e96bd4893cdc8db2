using System.Numerics;

namespace Vell.Engine;

/// <summary>
/// Sits on the rendering camera and shows the live virtual camera through it: of the enabled ones that compete for
/// the view, the one of highest priority, a tie going to the one enabled last. When the live camera changes it blends
/// over <see cref="BlendTime"/>; then it adds the live camera's noise. It runs after every late update, once the virtual cameras have tracked their targets.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    [Authored] public float BlendTime = 1;

    private Vector3 _blendFromPosition;
    private Quaternion _blendFromRotation = Quaternion.Identity;
    private float _blendElapsed;
    private bool _hasShownACamera;

    public VirtualCamera? LiveCamera { get; private set; }

    public bool IsBlending { get; private set; }

    protected override void OnEnable() => SceneObject.Runtime.CameraRig.Brains.Add(this);

    protected override void OnDisable() => SceneObject.Runtime.CameraRig.Brains.Remove(this);

    internal void Show(List<VirtualCamera> cameras, float deltaTime)
    {
        var live = PickLive(cameras);
        if (live is null)
        {
            LiveCamera = null;
            IsBlending = false;
            return;
        }

        if (live != LiveCamera)
        {
            BeginBlend();
            LiveCamera = live;
        }

        var position = live.Transform.Position;
        var rotation = live.Transform.Rotation;
        if (IsBlending)
        {
            _blendElapsed += deltaTime;
            var t = BlendTime > 0 ? Math.Clamp(_blendElapsed / BlendTime, 0, 1) : 1;
            var eased = t * t * (3 - 2 * t);
            position = Vector3.Lerp(_blendFromPosition, position, eased);
            rotation = Quaternion.Slerp(_blendFromRotation, rotation, eased);
            IsBlending = t < 1;
        }

        if (live.Noise is { } noise)
        {
            var (offset, turn) = noise.Sample();
            position += Vector3.Transform(offset, rotation);
            rotation *= turn;
        }

        Transform.SetPositionAndRotation(position, rotation);
        _hasShownACamera = true;
    }

    /// <summary>The first camera the brain ever shows is cut to; every later change blends from the view on screen.</summary>
    private void BeginBlend()
    {
        IsBlending = _hasShownACamera && BlendTime > 0;
        _blendElapsed = 0;
        _blendFromPosition = Transform.Position;
        _blendFromRotation = Transform.Rotation;
    }

    private static VirtualCamera? PickLive(List<VirtualCamera> cameras)
    {
        VirtualCamera? best = null;
        foreach (var camera in cameras)
        {
            if (!camera.CompetesForView)
            {
                continue;
            }

            if (best is null
                || camera.Priority > best.Priority
                || (camera.Priority == best.Priority && camera.ActivationStamp > best.ActivationStamp))
            {
                best = camera;
            }
        }

        return best;
    }
}
