namespace Vell.Engine;

/// <summary>
/// The run's cameras: the enabled cameras, the virtual cameras and the brains that show them; and the frame's camera
/// stage, in which every virtual camera tracks its targets and each brain then shows its live one.
/// </summary>
internal sealed class CameraRig
{
    private readonly List<VirtualCamera> _virtualCamerasWalk = new();
    private readonly List<CameraBrain> _brainsWalk = new();

    public List<Camera> Cameras { get; } = new();

    public List<VirtualCamera> VirtualCameras { get; } = new();

    public List<CameraBrain> Brains { get; } = new();

    public void Update(float deltaTime)
    {
        _virtualCamerasWalk.Clear();
        _virtualCamerasWalk.AddRange(VirtualCameras);
        foreach (var camera in _virtualCamerasWalk)
        {
            if (camera.IsActiveAndEnabled)
            {
                camera.Track(deltaTime);
            }
        }

        _brainsWalk.Clear();
        _brainsWalk.AddRange(Brains);
        foreach (var brain in _brainsWalk)
        {
            if (brain.IsActiveAndEnabled)
            {
                brain.Show(VirtualCameras, deltaTime);
            }
        }
    }
}
