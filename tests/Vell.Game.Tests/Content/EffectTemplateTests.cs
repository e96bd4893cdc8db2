/*
 * Checks how long particle effects last and what they leave behind. The tests switch an effect on,
 * run frames, and compare its object's state with the emitters registered in the runtime's
 * Drawables. One-shot effects destroy themselves, the gem's sparkle only switches off so it can be
 * reused, and looping ones run until they are switched off.
 */
using System.Numerics;
using Vell.Content.Templates.Effects;
using Vell.Content.Templates.Models;
using Vell.Engine;
using Vell.Game.Tests.Support;

namespace Vell.Game.Tests.Content;

public sealed class EffectTemplateTests
{
    [Theory]
    [InlineData("Dig Dust")]
    [InlineData("Stone Dust")]
    [InlineData("Explosion")]
    public void OneShotEffects_PlayOnce_AndCleanUpAfterThemselves(string effect)
    {
        using var runtime = new GameTestRuntime();
        var played = effect switch
        {
            "Dig Dust" => EngineObject.Instantiate(DigDust.Create(), Vector3.Zero, Quaternion.Identity),
            "Stone Dust" => EngineObject.Instantiate(StoneDust.Create(), Vector3.Zero, Quaternion.Identity),
            _ => Explosion.AddTo(new SceneObject("Bomb").Transform),
        };
        played.SetActive(true);
        runtime.Frames(1);
        // Without this check the empty list at the end would also pass for an effect that never
        // played.
        Assert.NotEmpty(runtime.Runtime.Drawables.ParticleEmitters);

        runtime.Frames(100);

        Assert.True(played.IsDestroyed);
        Assert.Empty(runtime.Runtime.Drawables.ParticleEmitters);
    }

    [Fact]
    public void GemSparkle_SwitchesItselfOff_SoTheNextPickPlaysItAgain()
    {
        using var runtime = new GameTestRuntime();
        var sparkle = GemSparkle.AddTo(new SceneObject("Gem").Transform, GemModel.Emerald);

        sparkle.SetActive(true);
        runtime.Frames(50);
        Assert.False(sparkle.ActiveSelf);

        sparkle.SetActive(true);
        runtime.Frames(1);
        // The sparkle has two emitters, so a count of two means both play again and none is left
        // over from the first time.
        Assert.Equal(2, runtime.Runtime.Drawables.ParticleEmitters.Count);
    }

    [Fact]
    public void LoopingEffects_GoOnUntilSwitchedOff()
    {
        using var runtime = new GameTestRuntime();
        var stars = HeadStars.AddTo(new SceneObject("Head").Transform);
        var flare = BombFlare.AddTo(new SceneObject("Fuse").Transform);
        stars.SetActive(true);
        flare.SetActive(true);

        runtime.Frames(300);
        Assert.Equal(3, runtime.Runtime.Drawables.ParticleEmitters.Count);

        stars.SetActive(false);
        flare.SetActive(false);
        // No frame runs in between, so switching an effect off must take its emitters off the list
        // at once.
        Assert.Empty(runtime.Runtime.Drawables.ParticleEmitters);
    }
}
