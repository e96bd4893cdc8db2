using System.Numerics;
using Vell.Engine;

namespace Vell;

/// <summary>Turns its object's forward towards the main camera every frame, world up kept up where it can be.</summary>
public sealed class FaceToCamera : Behaviour
{
    protected override void Update()
    {
        if (Camera.Main is { } camera)
        {
            Transform.LookAt(camera.Transform.Position, Vector3.UnitY);
        }
    }
}
