/*
 * Checks the TweenAnimation component, which plays a tween described by its properties. Most tests
 * create an inactive object, add and configure the component, then activate the object, which
 * starts the tween unless PlayOnEnable is off. TweenFixture.Run then steps time in frames of 1/16
 * s, so a tween of 0.5 s ends after exactly 8 frames. The tests cover replay, pausing, the From
 * mode, and which component a fade or colour tween acts on.
 */
using System.Numerics;
using Vell.Engine.Tweening;

namespace Vell.Engine.Tests.Tweening;

public sealed class TweenAnimationTests
{
    [Fact]
    public void PlayOnEnable_PlaysTheConfiguredTween_AndRestartReplaysItAfterCompletion()
    {
        using var fixture = new TweenFixture();
        // Inactive, so that the component isn't enabled before its properties are set;
        // SetActive(true) below is what starts the tween.
        var target = new SceneObject("label", active: false);
        var animation = target.AddComponent<TweenAnimation>();
        animation.Kind = TweenAnimationKind.Scale;
        animation.EndVector = new Vector3(2);
        animation.Duration = 0.5f;
        target.SetActive(true);

        fixture.Run(0.5f);
        Assert.Equal(new Vector3(2), target.Transform.LocalScale);

        animation.Restart();
        // Restart goes back to the scale from before the first play, not the 2 that it reached,
        // and does so before any frame runs.
        Assert.Equal(Vector3.One, target.Transform.LocalScale);
        fixture.Run(0.5f);
        Assert.Equal(new Vector3(2), target.Transform.LocalScale);
    }

    [Fact]
    public void AFadeFrom_OnAnObjectWithAGroup_FadesTheGroupIn_LeavingItsGraphicsAlone()
    {
        using var fixture = new TweenFixture();
        var window = new SceneObject("window", active: false);
        var veil = window.AddComponent<UiImage>();
        // A value other than 0 and 1, so that a fade wrongly applied to the image would show in
        // the last check.
        veil.Alpha = 0.6f;
        var group = window.AddComponent<CanvasGroup>();
        var fade = window.AddComponent<TweenAnimation>();
        fade.Kind = TweenAnimationKind.Fade;
        fade.IsFrom = true;
        fade.EndAlpha = 0;
        fade.Duration = 0.5f;
        window.SetActive(true);

        // In From mode the configured alpha is applied on activation, before the first frame.
        Assert.Equal(0, group.Alpha);
        fixture.Run(0.25f);
        // Halfway the bounds are wide, so the check doesn't depend on the shape of the default
        // ease.
        Assert.InRange(group.Alpha, 0.1f, 0.9f);
        fixture.Run(0.25f);

        // The end value is the alpha the group had before the fade took hold of it.
        Assert.Equal(1, group.Alpha);
        Assert.Equal(0.6f, veil.Alpha);
    }

    [Fact]
    public void WithoutPlayOnEnable_NothingMovesUntilPlay()
    {
        using var fixture = new TweenFixture();
        var target = new SceneObject("mover", active: false);
        var animation = target.AddComponent<TweenAnimation>();
        animation.Kind = TweenAnimationKind.Move;
        animation.EndVector = new Vector3(0, 3, 0);
        animation.IsRelative = true;
        animation.Duration = 0.5f;
        animation.PlayOnEnable = false;
        target.SetActive(true);
        // Twice the duration, so a tween that had started by itself would have finished by now.
        fixture.Run(1f);
        Assert.Equal(Vector3.Zero, target.Transform.Position);

        animation.Play();
        fixture.Run(0.25f);
        animation.Pause();
        // Long enough to finish the tween if Pause didn't hold it: Y would then be 3, outside the
        // 2.9 allowed below.
        fixture.Run(1f);
        var paused = target.Transform.Position.Y;
        animation.Play();
        // The second Play resumes instead of starting over: 0.25 s before the pause and 0.25 s
        // after it make up the full 0.5 s.
        fixture.Run(0.25f);

        Assert.InRange(paused, 0.1f, 2.9f);
        // The end vector is relative and the object began at the origin, so it ends at 0 + 3.
        Assert.Equal(3f, target.Transform.Position.Y, 5);
    }

    [Fact]
    public void RestartById_RestartsOnlyTheAnimationsWithThatId()
    {
        using var fixture = new TweenFixture();
        var target = new SceneObject("label", active: false);
        var swatch = target.AddComponent<ColorSwatch>();
        var fade = target.AddComponent<TweenAnimation>();
        fade.AnimationId = "pulse";
        fade.Kind = TweenAnimationKind.Fade;
        fade.EndAlpha = 0;
        fade.Duration = 0.5f;
        var move = target.AddComponent<TweenAnimation>();
        move.AnimationId = "slide";
        move.Kind = TweenAnimationKind.LocalMove;
        move.EndVector = new Vector3(5, 0, 0);
        move.Duration = 0.5f;
        target.SetActive(true);
        fixture.Run(0.5f);

        // Called on the slide animation but with the id of the fade beside it. The fade jumps back
        // to its starting alpha of 1, while the caller itself stays at its end, X = 5.
        move.RestartById("pulse");

        Assert.Equal(1f, swatch.Color.A);
        Assert.Equal(5f, target.Transform.LocalPosition.X);
    }

    [Fact]
    public void FromMode_StartsAtTheConfiguredValue_AndEndsWhereTheObjectWas()
    {
        using var fixture = new TweenFixture();
        var target = new SceneObject("pop", active: false);
        // The scale at activation becomes the end of a From tween, so it has to be set before
        // SetActive.
        target.Transform.LocalScale = new Vector3(3);
        var animation = target.AddComponent<TweenAnimation>();
        animation.Kind = TweenAnimationKind.Scale;
        animation.EndVector = Vector3.Zero;
        animation.IsFrom = true;
        animation.Duration = 0.5f;

        target.SetActive(true);
        Assert.Equal(Vector3.Zero, target.Transform.LocalScale);
        fixture.Run(0.5f);
        Assert.Equal(new Vector3(3), target.Transform.LocalScale);
    }

    [Fact]
    public void FadeKind_OnATextLabel_FadesTheLabel()
    {
        using var fixture = new TweenFixture();
        var target = new SceneObject("score", active: false);
        var label = target.AddComponent<TextLabel>();
        var animation = target.AddComponent<TweenAnimation>();
        animation.Kind = TweenAnimationKind.Fade;
        animation.EndAlpha = 0.5f;
        animation.IsFrom = true;
        animation.Duration = 0.5f;

        target.SetActive(true);
        // Without a CanvasGroup on the object, the fade acts on the label's own alpha, here from
        // 0.5 back up to 1.
        Assert.Equal(0.5f, label.Alpha);
        fixture.Run(0.5f);
        Assert.Equal(1f, label.Alpha);
    }

    [Fact]
    public void ColourKind_WithoutAColourOnItsObject_ExplainsWhatIsMissing()
    {
        using var fixture = new TweenFixture();
        var target = new SceneObject("bare", active: false);
        var animation = target.AddComponent<TweenAnimation>();
        animation.Kind = TweenAnimationKind.Color;
        // Keeps activation from playing the tween, so that the exception comes from the explicit
        // call to Play, where the test expects it.
        animation.PlayOnEnable = false;
        target.SetActive(true);

        var error = Assert.Throws<InvalidOperationException>(animation.Play);

        Assert.Contains("needs a component with a colour", error.Message);
    }
}
