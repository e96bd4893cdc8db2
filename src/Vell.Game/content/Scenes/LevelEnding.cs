using System.Numerics;
using Vell.Cameras;
using Vell.Content.Templates.Effects;
using Vell.Engine;

namespace Vell.Content;

/// <summary>
/// How a level ends. A win cuts to a close view of the dancing digger under a burst of confetti, and the view gives a
/// joyful jolt; a loss looks down on the digger from above as a rain cloud gathers, and the view takes a heavy thud.
/// The hint leaves the screen either way.
/// </summary>
public static class LevelEnding
{
    /// <summary>Above every camera of the level while it plays.</summary>
    public const int EndPriority = 30;

    public const float WinShakeDelay = 0.3f;

    public const float LoseShakeDelay = 1f;

    /// <summary>Low in front of the digger, which turns to the camera to dance.</summary>
    private static readonly Vector3 s_winOffset = new(-3.6f, 2.1f, 0.8f);

    /// <summary>Steeply over the digger, looking down on it.</summary>
    private static readonly Vector3 s_loseOffset = new(-2.4f, 6.6f, 0f);

    public static void Build()
    {
        // The effects park under the rendering camera keeping their turn: turned as the follow camera, which has
        // the view when the level ends, they face the screen.
        var facing = Scene.FindObject(LevelField.FollowCameraName)!.Transform.Rotation;
        var (win, winShake) = BuildEffect("Win Effect", s_winOffset);
        Confetti.AddTo(win.Transform).Transform.Rotation = facing;
        var (lose, loseShake) = BuildEffect("Lose Effect", s_loseOffset);
        RainCloud.AddTo(lose.Transform).Transform.Rotation = facing;

        var effectsObject = new SceneObject(nameof(LevelEffects), active: false);
        var effects = effectsObject.AddComponent<LevelEffects>();
        effects._winEffect = win;
        effects._loseEffect = lose;

        // Each end has a camera of its own, so each has a shake of its own.
        var onWin = effectsObject.AddComponent<LevelCameraShake>();
        onWin._cameraShake = winShake;
        onWin._winShake = LevelCameras.Profile("WinShake");
        onWin._winDelay = WinShakeDelay;
        var onLose = effectsObject.AddComponent<LevelCameraShake>();
        onLose._cameraShake = loseShake;
        onLose._loseShake = LevelCameras.Profile("LoseShake");
        onLose._winDelay = LoseShakeDelay;
        effectsObject.SetActive(true);
    }

    /// <summary>An effect's root, switched off until the level ends, with a camera on the player's digger that then takes the view.</summary>
    private static (SceneObject Effect, CameraShake Shake) BuildEffect(string name, Vector3 offset)
    {
        var effect = new SceneObject(name, active: false);
        var rig = new SceneObject(name + " Camera", effect.Transform);
        var camera = rig.AddComponent<VirtualCamera>();
        camera.Priority = EndPriority;
        camera.FollowOffset = offset;
        camera.Damping = 0.3f;
        rig.AddComponent<PlayerFollow>();
        var aim = rig.AddComponent<PlayerCamera>();
        aim._attachLookAt = true;
        aim.OnSettingsEdited();
        rig.AddComponent<CameraNoise>();
        return (effect, rig.AddComponent<CameraShake>());
    }
}
