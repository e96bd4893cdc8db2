using Vell.Engine;

namespace Vell.Cameras;

/// <summary>Points the virtual camera on its object at the first <typeparamref name="T"/> of the scene as it is created.</summary>
public abstract class CameraFollow<T> : Behaviour
    where T : Component
{
    private VirtualCamera? _camera;

    /// <summary>The virtual camera on this object; a missing one is looked for again on each use.</summary>
    public VirtualCamera? Camera => _camera ??= GetComponent<VirtualCamera>();

    protected override void Awake() => SetCameraTarget();

    /// <summary>Without a target in the scene the camera keeps the follow target it was given; its look-at target is never touched.</summary>
    private void SetCameraTarget()
    {
        if (Scene.FindFirst<T>() is { } target && Camera is { } camera)
        {
            camera.Follow = target.Transform;
        }
    }
}
