using System.Numerics;
using Vell.Cameras;
using Vell.Engine;

namespace Vell.Content;

/// <summary>
/// A level's cameras: it opens on a wide view that shows the digger most of the field, then the close follow camera
/// takes over, and that one shakes at every gem counted.
/// </summary>
public static class LevelCameras
{
    /// <summary>How long the wide view lasts before the follow camera's priority rises above it.</summary>
    public const float WideViewSeconds = 1.2f;

    public const int WidePriority = 10;

    /// <summary>Below the wide view at first, above it once the level is under way.</summary>
    public const int FollowPriorityAtFirst = 5;

    public const int FollowPriority = 20;

    /// <summary>
    /// From far enough along the follow camera's own line of sight to see most of the field: turned as the follow
    /// camera is, the blend between the two only draws in, and every picture on the way stays over the field.
    /// </summary>
    private const float WideDistance = 44f;

    /// <summary>Gives the field's follow camera its noise, its shake and its delayed rise, and adds the wide view.</summary>
    /// <returns>The follow camera's shake.</returns>
    public static CameraShake Build()
    {
        var follow = Scene.FindObject(LevelField.FollowCameraName)!;
        follow.GetComponent<VirtualCamera>()!.Priority = FollowPriorityAtFirst;
        follow.AddComponent<CameraNoise>();
        var shake = follow.AddComponent<CameraShake>();
        var rise = follow.AddComponent<SetCameraPriorityAfter>();
        rise._priority = FollowPriority;
        rise._after = WideViewSeconds;
        BuildWideCamera();
        return shake;
    }

    public static void ShakeOnGemPicks(CameraShake shake)
    {
        var shaker = new SceneObject(nameof(ShakeCameraOnGemPick), active: false);
        var onPick = shaker.AddComponent<ShakeCameraOnGemPick>();
        onPick._cameraShake = shake;
        onPick._gemPickProfile = Profile("GemPickShake");
        shaker.SetActive(true);
    }

    /// <summary>A shake profile of the game's data assets.</summary>
    internal static ShakeProfile Profile(string name) =>
        Assets.Load<ShakeProfile>("Cameras/" + name)
        ?? throw new InvalidOperationException($"The shake profile {name} is missing from the game's resources.");

    private static void BuildWideCamera()
    {
        var rig = new SceneObject("Wide Camera", active: false);
        rig.Transform.EulerAngles = LevelField.CameraAngles;
        var camera = rig.AddComponent<VirtualCamera>();
        camera.Priority = WidePriority;
        camera.Damping = 0;
        rig.AddComponent<PlayerFollow>();
        LevelField.Frame(rig, Scene.FindFirst<PlayingField>()!.Size, WideDistance, WideDistance);
        rig.SetActive(true);
    }
}
