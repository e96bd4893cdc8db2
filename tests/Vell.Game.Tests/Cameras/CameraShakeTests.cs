/*
 * Checks how a camera shake drives the gains of a CameraNoise, and which game events start one.
 * The first tests call Shake on a small rig and step GameTestRuntime, whose default frame is 0.02
 * s, so 25 frames are half a second. The later ones wire LevelCameraShake and ShakeCameraOnGemPick
 * to the same kind of rig and then push a game state or touch a gem. The runtime or gem field has
 * to be created before the rig, and components that need references are built on inactive objects
 * and switched on once their fields are set.
 */
using System.Numerics;
using Vell.Cameras;
using Vell.Core;
using Vell.Engine;
using Vell.Game.Tests.Gameplay;
using Vell.Game.Tests.Support;
using Vell.Gameplay;

namespace Vell.Game.Tests.Cameras;

public sealed class CameraShakeTests
{
    /// <summary>
    /// Tests that leave out the frequency get 3, the value the first theory expects in
    /// FrequencyGain.
    /// </summary>
    private static ShakeProfile Profile(float intensity, float time, float frequency = 3) =>
        new() { intensity = intensity, time = time, frequency = frequency };

    private static (CameraShake Shake, CameraNoise Noise) ShakingCamera()
    {
        // The rig stays inactive until all three components are on it, so none of them wakes
        // before the others can be found.
        var rig = new SceneObject("Rig", active: false);
        rig.AddComponent<VirtualCamera>();
        var noise = rig.AddComponent<CameraNoise>();
        var shake = rig.AddComponent<CameraShake>();
        rig.SetActive(true);
        return (shake, noise);
    }

    /// <summary>
    /// The expected gain is intensity * (1 - elapsed / time), held at zero once the time is over.
    /// With intensity 2 and time 1, 49 frames are 0.98 s and leave 2 * 0.02 = 0.04, while 80 frames
    /// must not push the gain below zero. The frequency keeps its value even after the amplitude is
    /// gone.
    /// </summary>
    [Theory]
    [InlineData(0, 2f)]
    [InlineData(25, 1f)]
    [InlineData(49, 0.04f)]
    [InlineData(50, 0f)]
    [InlineData(80, 0f)]
    public void Shake_SetsBothGains_ThenTheAmplitudeFallsLinearlyToNothingOverItsTime(int frames, float amplitude)
    {
        using var game = new GameTestRuntime();
        var (shake, noise) = ShakingCamera();

        shake.Shake(Profile(intensity: 2, time: 1));
        game.Frames(frames);

        Assert.Equal(amplitude, noise.AmplitudeGain, 3);
        Assert.Equal(3, noise.FrequencyGain);
    }

    [Fact]
    public void SecondShake_RestartsAtFullIntensity()
    {
        using var game = new GameTestRuntime();
        var (shake, noise) = ShakingCamera();
        var pick = Profile(intensity: 1, time: 0.5f);

        shake.Shake(pick);
        game.Frames(10);
        // Ten frames are 0.2 s of the 0.5 s, so 1 - 0.4 = 0.6 is left. The second shake must give
        // the same 0.6 after ten frames; had the old elapsed time carried on, it would be 0.2.
        Assert.Equal(0.6f, noise.AmplitudeGain, 3);

        shake.Shake(pick);
        Assert.Equal(1, noise.AmplitudeGain);
        game.Frames(10);
        Assert.Equal(0.6f, noise.AmplitudeGain, 3);
    }

    [Fact]
    public void ShakeOfNoTime_NeverDiesDown()
    {
        using var game = new GameTestRuntime();
        var (shake, noise) = ShakingCamera();

        shake.Shake(Profile(intensity: 1.5f, time: 0, frequency: 2));
        game.Frames(200);

        // A time of zero means no fall at all, so after 200 frames the gain is compared exactly,
        // without a tolerance.
        Assert.Equal(1.5f, noise.AmplitudeGain);
        Assert.Equal(2, noise.FrequencyGain);
    }

    [Fact]
    public void Shake_HoldsWhileTimeStandsStill()
    {
        using var game = new GameTestRuntime();
        var (shake, noise) = ShakingCamera();
        shake.Shake(Profile(intensity: 2, time: 1));
        game.Frames(25);

        // The 100 frames at time scale zero must not count towards the shake. It resumes from
        // half-way.
        Time.TimeScale = 0;
        game.Frames(100);
        Assert.Equal(1, noise.AmplitudeGain, 3);

        Time.TimeScale = 1;
        // 25 frames would end the shake right on its limit; the 26th carries it past any rounding,
        // so the gain can be compared with exactly zero.
        game.Frames(26);
        Assert.Equal(0, noise.AmplitudeGain);
    }

    [Fact]
    public void Shake_OfACameraWithoutNoise_ChangesNothing()
    {
        // Passing needs Shake and the frames after it to run without throwing, and no noise
        // component to be added to the rig.
        using var game = new GameTestRuntime();
        var rig = new SceneObject("Rig");
        rig.AddComponent<VirtualCamera>();
        var shake = rig.AddComponent<CameraShake>();

        shake.Shake(Profile(intensity: 2, time: 1));
        game.Frames(5);

        Assert.Null(rig.GetComponent<CameraNoise>());
    }

    /// <summary>One delay serves both ends; an end without a profile shakes nothing.</summary>
    [Theory]
    [InlineData("LoseState", 2.4f)]
    [InlineData("WinState", 0f)]
    public void LevelCameraShake_ShakesWithTheEndsProfile_TheDelayAfterTheEnd(string end, float amplitude)
    {
        using var game = new GameTestRuntime();
        var (shake, noise) = ShakingCamera();
        var levelShake = new SceneObject("Level Shake", active: false).AddComponent<LevelCameraShake>();
        levelShake._cameraShake = shake;
        levelShake._loseShake = Profile(intensity: 2.4f, time: 0);
        // Only _winDelay is set, yet it times the loss as well. 1.5 s are 75 frames, so after 74
        // the gain is still zero and two more step over the limit. The profile's time of zero
        // keeps the amplitude at 2.4 for the exact comparison.
        levelShake._winDelay = 1.5f;
        levelShake.SceneObject.SetActive(true);

        Scene.FindFirst<GameStateMachine>()!.Push(States.Make(end));
        game.Frames(74);
        Assert.Equal(0, noise.AmplitudeGain);

        game.Frames(2);
        Assert.Equal(amplitude, noise.AmplitudeGain);
    }

    /// <summary>
    /// The unit and the gem are in the field before the hub starts, and the listener wakes after
    /// the hub. One frame then runs before the touch, so the listener is in place when the pick is
    /// counted.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryCountedPick_ShakesTheCamera_TheEnemiesAsThePlayers(bool byEnemy)
    {
        using var field = new GemField();
        var (shake, noise) = ShakingCamera();
        Unit unit = byEnemy ? field.AddUnit<Enemy>("Enemy", new Vector3(5, 0, 0)) : field.AddUnit<Player>("Player", new Vector3(5, 0, 0));
        var gem = field.AddGem(Vector3.Zero);
        field.StartHub();
        var onPick = new SceneObject("On Pick", active: false).AddComponent<ShakeCameraOnGemPick>();
        onPick._cameraShake = shake;
        onPick._gemPickProfile = Profile(intensity: 0.8f, time: 0);
        onPick.SceneObject.SetActive(true);
        field.Runtime.Frames(1);

        field.Touch(unit, gem);

        Assert.Equal(0.8f, noise.AmplitudeGain);
    }

    [Fact]
    public void DisabledPickShake_HearsNoPicks()
    {
        using var field = new GemField();
        var (shake, noise) = ShakingCamera();
        var player = field.AddUnit<Player>("Player", new Vector3(5, 0, 0));
        var gem = field.AddGem(Vector3.Zero);
        var hub = field.StartHub();
        var onPick = new SceneObject("On Pick", active: false).AddComponent<ShakeCameraOnGemPick>();
        onPick._cameraShake = shake;
        onPick._gemPickProfile = Profile(intensity: 0.8f, time: 0);
        onPick.SceneObject.SetActive(true);
        // Switching off, on and off again shows that each disabling undoes the enabling before it.
        // A handler left behind by either round would shake the camera on the touch below.
        onPick.Enabled = false;
        onPick.Enabled = true;
        onPick.Enabled = false;

        field.Touch(player, gem);

        // The hub's count proves that the pick did happen, so a gain of zero means that it went
        // unheard.
        Assert.Equal(1, hub.PlayerCollectedGemsCount);
        Assert.Equal(0, noise.AmplitudeGain);
    }
}
