/*
 * Checks the fade animation on interface graphics and sprites, and the play mode that waits until
 * an object is seen. Objects are built inactive, configured and then activated, so an animation
 * that plays by itself finds its settings in place. The fixture steps in frames of 1/16 s, which
 * lets the tests compare alpha at exact points of the half-second fade.
 */
using System.Numerics;
using Vell.Animations;
using Vell.Engine;

namespace Vell.Game.Tests.Animations;

public sealed class FadeAndVisibilityTests
{
    [Fact]
    public void Fade_OnAUiGraphic_ReachesTheEndAlpha_KeepingTheColour()
    {
        using var fixture = new AnimationFixture();
        UiImage image = null!;
        AnimationFixture.Build("panel", o =>
        {
            image = o.AddComponent<UiImage>();
            image.Color = new Color(0.2f, 0.3f, 0.4f, 0);
            o.AddComponent<FadeAnimation>();
        });

        // The extra step is the frame in which the fade starts. The next 0.25 s is half of its 0.5
        // s, hence an alpha of 0.5.
        fixture.Run(AnimationFixture.Step + 0.25f);
        Assert.Equal(0.5f, image.Color.A, 5);
        fixture.Run(0.25f);
        Assert.Equal(new Color(0.2f, 0.3f, 0.4f, 1), image.Color);
    }

    [Fact]
    public void Fade_WithASpriteAndAGraphic_FadesBoth_AndControlsTheGraphic()
    {
        using var fixture = new AnimationFixture();
        SpriteRenderer sprite = null!;
        TextLabel label = null!;
        FadeAnimation fade = null!;
        AnimationFixture.Build("badge", o =>
        {
            sprite = o.AddComponent<SpriteRenderer>();
            label = o.AddComponent<TextLabel>();
            fade = o.AddComponent<FadeAnimation>();
            fade.to = 0;
        });
        fixture.Run(AnimationFixture.Step + 0.25f);

        // Stopping halfway holds the label at 0.5, while the sprite's fade runs on to 0: the
        // animation's control covers the graphic and not the sprite.
        fade.Stop();
        fixture.Run(0.5f);

        Assert.Equal(0f, sprite.Color.A);
        Assert.Equal(0.5f, label.Color.A, 5);
    }

    [Fact]
    public void Fade_WithNothingToFade_RaisesItsError()
    {
        using var fixture = new AnimationFixture();
        FadeAnimation fade = null!;
        AnimationFixture.Build("empty", o =>
        {
            fade = o.AddComponent<FadeAnimation>();
            // Keeps activation from playing the fade, so the exception comes out of the call the
            // test makes.
            fade._playMode = AnimationPlayMode.PlayByScript;
        });

        var error = Assert.Throws<InvalidOperationException>(fade.Play);

        Assert.Equal("Can`t fade because there is no maskable or SpriteRenderer!", error.Message);
    }

    [Fact]
    public void Fade_WithAStartDelay_StartsAfterIt_AndRepeatsFromTheStartEachCycle()
    {
        using var fixture = new AnimationFixture();
        UiImage image = null!;
        AnimationFixture.Build("hint", o =>
        {
            image = o.AddComponent<UiImage>();
            image.Alpha = 0;
            var fade = o.AddComponent<FadeAnimation>();
            fade.startDelay = 2;
        });

        fixture.Run(2f);
        Assert.Equal(0f, image.Alpha);
        var lowest = new List<float>();
        for (var cycle = 0; cycle < 3; cycle++)
        {
            // Two steps are 0.125 s, a quarter of the fade, so a cycle that began again from 0 is
            // at 0.25 at most. One that carried on from the end would show 1. With the run below,
            // a pass lasts nine frames: eight for the fade and one for the restart.
            fixture.Run(2 * AnimationFixture.Step);
            lowest.Add(image.Alpha);
            fixture.Run(0.5f - AnimationFixture.Step);
            Assert.Equal(1f, image.Alpha);
        }

        Assert.All(lowest, alpha => Assert.InRange(alpha, 0f, 0.25f));
        // The line is logged once per cycle, which gives a second count of the three cycles.
        Assert.Equal(3, fixture.Count("Ya"));
    }

    /// <summary>
    /// The camera stands at the origin and sees towards +Z, so z = −20 is behind it and z = 20 in
    /// view. The object is shown, stopped partway, hidden and shown again; a second play would move
    /// its Y.
    /// </summary>
    [Fact]
    public void PlayOnVisible_PlaysTheFirstTimeTheObjectIsSeen_AndNeverAgain()
    {
        using var fixture = new AnimationFixture();
        var camera = new SceneObject("camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        MovementAnimation move = null!;
        var target = AnimationFixture.Build("sign", o =>
        {
            o.Transform.Position = new Vector3(0, 0, -20);
            o.AddComponent<SpriteRenderer>();
            move = o.AddComponent<MovementAnimation>();
            move._playMode = AnimationPlayMode.PlayOnVisible;
            move._isRelative = true;
            move._axis = Common.Axis.Y;
        });
        fixture.Run(0.5f);
        Assert.Equal(0f, target.Transform.Position.Y);

        target.Transform.Position = new Vector3(0, 0, 20);
        fixture.Run(0.25f);
        move.Stop();
        var stoppedAt = target.Transform.Position.Y;
        // The range proves that the movement had begun and had not finished, so there is distance
        // left for a wrongful replay to cover.
        Assert.InRange(stoppedAt, 0.1f, 0.9f);

        target.Transform.Position = new Vector3(0, stoppedAt, -20);
        fixture.Run(0.25f);
        target.Transform.Position = new Vector3(0, stoppedAt, 20);
        fixture.Run(0.5f);

        Assert.Equal(stoppedAt, target.Transform.Position.Y);
    }
}
