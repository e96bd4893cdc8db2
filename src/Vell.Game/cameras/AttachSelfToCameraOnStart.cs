using System.Numerics;
using Vell.Engine;

namespace Vell.Cameras;

/// <summary>Parks its object under the rendering camera as it starts, at the camera or at an offset in the camera's own axes, to move with it.</summary>
public sealed class AttachSelfToCameraOnStart : Behaviour
{
    [Authored] internal bool _isZeroLocalPosition = true;

    /// <summary>Where the object sits from the camera when it doesn't sit at the camera: +Z is ahead.</summary>
    [Authored] internal Vector3 swift;

    protected override void Start()
    {
        if (Scene.FindFirst<Camera>() is not { } camera)
        {
            return;
        }

        Transform.SetParent(camera.Transform, worldPositionStays: true);
        Transform.LocalPosition = _isZeroLocalPosition ? Vector3.Zero : swift;
    }
}
