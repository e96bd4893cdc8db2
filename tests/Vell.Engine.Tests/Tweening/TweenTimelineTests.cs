/*
 * Checks how tweens move through time: easing, loops, delays, relative and from values, and the
 * controls that pause, restart, complete, kill or seek them. A test builds a tween on a fresh
 * target, steps the fixture and compares the target's value with one worked out by hand. The times
 * run are multiples of the fixture's 1/16 s step, so frames land exactly on the middle or end of a
 * loop. Linear easing is set where a value partway is compared, which makes progress equal to
 * elapsed time over duration.
 */
using System.Numerics;
using Vell.Engine.Tweening;
using Vell.Testing;

namespace Vell.Engine.Tests.Tweening;

public sealed class TweenTimelineTests
{
    /// <summary>
    /// Built from the enum itself, so an ease added later is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Move_EndsExactlyOnItsEndValue_WithEveryEase(Ease ease)
    {
        using var fixture = new TweenFixture();
        var transform = fixture.NewTransform();
        // Fractions like these don't add up exactly in floats, so start plus difference may miss
        // the end by a last bit. The exact comparison below therefore needs the end value itself
        // to be written.
        transform.Position = new Vector3(0.3f, -7.1f, 2.2f);
        var end = new Vector3(1.1f, 2.7f, -3.3f);
        Tweens.Move(transform, end, 0.5f).SetEase(ease);

        fixture.Run(0.5f);

        Assert.Equal(end, transform.Position);
        Assert.Equal(0, fixture.LiveTweens);
    }

    [Fact]
    public void Tween_TakesItsDurationFromWhenItWasCreated()
    {
        using var fixture = new TweenFixture();
        // Lets the clock advance before the tween exists. Had the tween counted from the runtime's
        // start, it would already be at its end after the next 0.25 s instead of halfway.
        fixture.Run(0.25f);
        var transform = fixture.NewTransform();
        Tweens.Move(transform, new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear);

        fixture.Run(0.25f);
        Assert.Equal(0.5f, transform.Position.X, 5);
        fixture.Run(0.25f);
        Assert.Equal(1f, transform.Position.X);
    }

    [Fact]
    public void Yoyo_GoesThereAndComesBack()
    {
        using var fixture = new TweenFixture();
        var transform = fixture.NewTransform();
        transform.LocalScale = new Vector3(2);
        // The first loop scales 2 to 4 and the second 4 to 2. At 0.75 s the way back is half done,
        // where this symmetric ease also stands at one half, giving 3.
        Tweens.Scale(transform, 4f, 0.5f).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo);

        fixture.Run(0.5f);
        Assert.Equal(new Vector3(4), transform.LocalScale);
        fixture.Run(0.25f);
        Assert.Equal(3f, transform.LocalScale.X, 4);
        fixture.Run(0.25f);
        Assert.Equal(new Vector3(2), transform.LocalScale);
        Assert.Equal(0, fixture.LiveTweens);
    }

    [Fact]
    public void IncrementalLoops_KeepAddingTheChange()
    {
        using var fixture = new TweenFixture();
        var transform = fixture.NewTransform();
        transform.Position = new Vector3(1, 0, 0);
        // A loop adds 1 to a start of 1. After 1.25 s, 2.5 loops have run, giving 3.5; after 1.5
        // s, three loops give 4. The count of -1 has no end, so the tween is still live.
        Tweens.Move(transform, new Vector3(2, 0, 0), 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);

        fixture.Run(1.25f);
        Assert.Equal(3.5f, transform.Position.X, 4);
        fixture.Run(0.25f);
        Assert.Equal(4f, transform.Position.X, 4);
        Assert.Equal(1, fixture.LiveTweens);
    }

    [Fact]
    public void RestartLoops_JumpBackToTheStart()
    {
        using var fixture = new TweenFixture();
        var transform = fixture.NewTransform();
        var tween = Tweens.Move(transform, new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear).SetLoops(3);

        // One and a half loops: the second began again from 0 and is halfway, where an incremental
        // loop would show 1.5. The other 0.75 s reaches the end of loop three.
        fixture.Run(0.75f);
        Assert.Equal(0.5f, transform.Position.X, 4);
        Assert.Equal(1, tween.CompletedLoops);
        fixture.Run(0.75f);
        Assert.Equal(1f, transform.Position.X);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Delay_HoldsTheStartValueUntilItIsOver_ThenReadsIt()
    {
        using var fixture = new TweenFixture();
        var transform = fixture.NewTransform();
        Tweens.Move(transform, new Vector3(0, 0, 2), 0.5f).SetEase(Ease.Linear).SetDelay(0.5f).SetRelative();
        fixture.Run(0.25f);
        // Moved during the delay, to show that the start is read when the delay ends. From z = 1
        // the relative 2 leads to 3; a start read at creation would have led to 2.
        transform.Position = new Vector3(0, 0, 1);

        fixture.Run(0.25f);
        Assert.Equal(new Vector3(0, 0, 1), transform.Position);
        fixture.Run(0.5f);
        Assert.Equal(3f, transform.Position.Z, 5);
    }

    [Fact]
    public void Relative_EndsAtTheStartPlusTheEndValue()
    {
        using var fixture = new TweenFixture();
        var transform = fixture.NewTransform();
        transform.Position = new Vector3(1, 1, 1);
        // No ease is chosen, as the test compares nothing but the end, which is the same for them
        // all.
        Tweens.Move(transform, new Vector3(0, 2, 0), 0.5f).SetRelative();

        fixture.Run(0.5f);

        Assert.Equal(new Vector3(1, 3, 1), transform.Position);
    }

    [Fact]
    public void From_AppliesTheStartValueAtOnce_AndEndsOnTheGivenEnd()
    {
        using var fixture = new TweenFixture();
        var swatch = new SceneObject("swatch").AddComponent<ColorSwatch>();
        swatch.Color = new Color(0.2f, 0.4f, 0.6f, 1);
        // From acts inside this call, before a frame has run, and touches alpha alone: red, green
        // and blue must keep their values throughout.
        Tweens.Fade(swatch, 1f, 0.5f).SetEase(Ease.Linear).From(0f);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0), swatch.Color);
        fixture.Run(0.25f);
        Assert.Equal(0.5f, swatch.Color.A, 5);
        fixture.Run(0.25f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1), swatch.Color);
    }

    [Fact]
    public void Restart_ReplaysFromTheStartValue_WithItsDelay()
    {
        using var fixture = new TweenFixture();
        var transform = fixture.NewTransform();
        // Kept after completion so that Restart has a live tween to replay. The delay of 0.25 s
        // and the 0.5 s move fill the first 0.75 s.
        var tween = Tweens.MoveLocal(transform, new Vector3(4, 0, 0), 0.5f).SetEase(Ease.Linear).SetDelay(0.25f).SetAutoKill(false);
        fixture.Run(0.75f);
        Assert.Equal(4f, transform.LocalPosition.X);

        tween.Restart();

        // The start value is back without a frame being run. The delay then holds it at 0 for 0.25
        // s, the next 0.25 s is half the move and gives 2, and the last gives 4.
        Assert.Equal(0f, transform.LocalPosition.X);
        fixture.Run(0.25f);
        Assert.Equal(0f, transform.LocalPosition.X);
        fixture.Run(0.25f);
        Assert.Equal(2f, transform.LocalPosition.X, 5);
        fixture.Run(0.25f);
        Assert.Equal(4f, transform.LocalPosition.X);
    }

    [Fact]
    public void Restart_OfARelativeTween_TakesBackOnlyItsOwnChange()
    {
        using var fixture = new TweenFixture();
        var transform = fixture.NewTransform();
        var tween = Tweens.Move(transform, new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear).SetRelative();
        fixture.Run(0.25f);
        // A change from outside, made while the tween has added 0.5 to x. Restart must subtract
        // that 0.5 and leave y at 5, so it can't simply put back a stored position.
        transform.Position += new Vector3(0, 5, 0);

        tween.Restart();

        Assert.Equal(0f, transform.Position.X, 5);
        Assert.Equal(5f, transform.Position.Y, 5);
    }

    [Fact]
    public void PauseAndPlay_ResumeWhereTheTweenStopped()
    {
        using var fixture = new TweenFixture();
        var transform = fixture.NewTransform();
        var tween = Tweens.Move(transform, new Vector3(1, 0, 0), 1f).SetEase(Ease.Linear);
        fixture.Run(0.25f);

        tween.Pause();
        // A whole duration passes while paused; if it counted, x would be at 1 rather than still
        // at 0.25.
        fixture.Run(1f);
        Assert.Equal(0.25f, transform.Position.X, 5);

        tween.Play();
        fixture.Run(0.5f);
        Assert.Equal(0.75f, transform.Position.X, 5);
        fixture.Run(0.25f);
        Assert.Equal(1f, transform.Position.X);
    }

    [Fact]
    public void Complete_JumpsToTheEnd_AndCallsOnCompleteOnce()
    {
        using var fixture = new TweenFixture();
        var transform = fixture.NewTransform();
        var completions = 0;
        // The 5 s delay outlasts the 2 s run below, so the end value and the callback can come
        // from Complete alone. Those 2 s then give a second callback the chance to show up.
        var tween = Tweens.Move(transform, new Vector3(3, 0, 0), 1f).SetDelay(5).OnComplete(() => completions++);

        tween.Complete();
        fixture.Run(2f);

        Assert.Equal(new Vector3(3, 0, 0), transform.Position);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Kill_StopsTheTweenWhereItIs()
    {
        using var fixture = new TweenFixture();
        var transform = fixture.NewTransform();
        var completions = 0;
        var tween = Tweens.Move(transform, new Vector3(1, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        fixture.Run(0.5f);

        tween.Kill();
        // A killed tween ignores Restart and Play. Restart would otherwise put x back to 0, and
        // the following second would carry it to 1 and call OnComplete.
        tween.Restart();
        tween.Play();
        fixture.Run(1f);

        Assert.Equal(0.5f, transform.Position.X, 5);
        Assert.Equal(0, completions);
        Assert.Equal(0, fixture.LiveTweens);
    }

    [Fact]
    public void AutoKilledTween_IsGoneAfterCompletion_ButAKeptOneCanBeReplayed()
    {
        using var fixture = new TweenFixture();
        // Tweens are released on completion unless told otherwise, which is why this one needs no
        // setting. Both finish at 0.25 s, yet the kept one goes on counting as live.
        var released = Tweens.Move(fixture.NewTransform(), Vector3.One, 0.25f);
        var kept = Tweens.Move(fixture.NewTransform(), Vector3.One, 0.25f).SetAutoKill(false);

        fixture.Run(0.5f);

        Assert.False(released.IsActive);
        Assert.True(kept.IsActive);
        Assert.True(kept.IsComplete);
        Assert.Equal(1, fixture.LiveTweens);
        released.Restart();
        Assert.False(released.IsPlaying);
    }

    [Fact]
    public void ZeroDuration_ShowsItsEndValueInTheFrameItWasCreated()
    {
        using var fixture = new TweenFixture();
        var swatch = new SceneObject("swatch").AddComponent<ColorSwatch>();

        Tweens.Fade(swatch, 0.7f, 0f);
        // One frame must be enough, and the alpha must be exactly 0.7, with no division by the
        // zero duration showing in it.
        fixture.Run(TweenFixture.Step);

        Assert.Equal(0.7f, swatch.Color.A);
    }

    [Fact]
    public void FailingOnComplete_IsLogged_AndOtherTweensGoOn()
    {
        // An error line fails a test that doesn't expect it, so this has to come before the
        // callback throws.
        ErrorLines.Expect("boom");
        using var fixture = new TweenFixture();
        var transform = fixture.NewTransform();
        // Due at 0.1 s, it throws in the second frame of 1/16 s, while the move below still has
        // most of its way to go.
        Tweens.DelayedCall(0.1f, () => throw new InvalidOperationException("boom"));
        Tweens.Move(transform, Vector3.One, 0.5f);

        fixture.Run(0.5f);

        Assert.Contains(fixture.Errors, entry => entry.Message.Contains("boom"));
        Assert.Equal(Vector3.One, transform.Position);
    }

    [Fact]
    public void Goto_PutsAnEndlessIncrementalTweenExactlyOnALoopBoundary_AndKeepsItPaused()
    {
        using var fixture = new TweenFixture();
        var transform = fixture.NewTransform();
        var tween = Tweens.Move(transform, new Vector3(2, 0, 0), 0.5f).SetLoops(-1, LoopType.Incremental);
        fixture.Run(0.25f);
        tween.Pause();

        // At 2 per loop, 1.5 s is three loops of 0.5 s and must give exactly 6 with three loops
        // counted. The 0.5 s run afterwards would add another 2 if seeking had resumed the paused
        // tween.
        tween.Goto(1.5f);
        fixture.Run(0.5f);

        Assert.Equal(6f, transform.Position.X);
        Assert.Equal(3, tween.CompletedLoops);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void Goto_PastTheLastLoop_Completes()
    {
        using var fixture = new TweenFixture();
        var transform = fixture.NewTransform();
        var completions = 0;
        var tween = Tweens.Move(transform, new Vector3(2, 0, 0), 0.5f).SetLoops(2, LoopType.Yoyo).SetAutoKill(false).OnComplete(() => completions++);

        // Two loops of 0.5 s end at 1 s, back at the start because of the yoyo. Completion and its
        // callback happen within Goto, as no frame is run.
        tween.Goto(1f);

        Assert.Equal(Vector3.Zero, transform.Position);
        Assert.True(tween.IsComplete);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void KeptTween_OfADestroyedTarget_IsReleasedEvenWhilePaused()
    {
        using var fixture = new TweenFixture();
        var target = new SceneObject("target");
        var tween = Tweens.Move(target.Transform, Vector3.One, 0.25f).SetAutoKill(false);
        // The tween finishes at 0.25 s and stays live through SetAutoKill(false) alone. Destroying
        // its target must release it although it no longer has anything to move.
        fixture.Run(0.5f);

        EngineObject.Destroy(target);
        fixture.Run(0.125f);

        Assert.False(tween.IsActive);
        Assert.Equal(0, fixture.LiveTweens);
    }
}
