/*
 * Checks how tweens and delayed calls react to Time.TimeScale and to the loss of a linked owner.
 * Each test builds its own TweenFixture, starts tweens through Tweens, and moves the clock only by
 * fixture.Run. Callbacks leave a trace in a local list or counter, which is compared afterwards.
 */
using System.Numerics;
using Vell.Engine.Tweening;

namespace Vell.Engine.Tests.Tweening;

public sealed class TweenTimeScaleTests
{
    /// <summary>
    /// The defaults differ: Move follows the time scale unless SetUpdate says otherwise, while
    /// DelayedCall ignores it unless told not to. So only "real" is heard.
    /// </summary>
    [Fact]
    public void AtTimeScaleZero_UnscaledTweensAndDelayedCallsRun_ScaledOnesStandStill()
    {
        using var fixture = new TweenFixture();
        var scaled = fixture.NewTransform("scaled");
        var unscaled = fixture.NewTransform("unscaled");
        var calls = new List<string>();
        Tweens.Move(scaled, Vector3.One, 0.5f);
        Tweens.Move(unscaled, Vector3.One, 0.5f).SetUpdate(unscaled: true);
        Tweens.DelayedCall(0.5f, () => calls.Add("real"));
        Tweens.DelayedCall(0.5f, () => calls.Add("game"), ignoreTimeScale: false);
        Time.TimeScale = 0;

        fixture.Run(1f);

        Assert.Equal(Vector3.Zero, scaled.Position);
        Assert.Equal(Vector3.One, unscaled.Position);
        Assert.Equal(new[] { "real" }, calls);
    }

    [Fact]
    public void DelayedCall_FiresOnceAfterItsTime()
    {
        using var fixture = new TweenFixture();
        var calls = 0;
        Tweens.DelayedCall(0.5f, () => calls++);

        // 0.4375 s is still short of 0.5 s; the later full second would expose a repeated call.
        fixture.Run(0.4375f);
        Assert.Equal(0, calls);
        fixture.Run(1f);
        Assert.Equal(1, calls);
        Assert.Equal(0, fixture.LiveTweens);
    }

    [Fact]
    public void LinkedDelayedCall_EndsSilently_WhenItsOwnerIsDestroyedFirst()
    {
        using var fixture = new TweenFixture();
        var calls = new List<string>();
        var kept = new SceneObject("kept");
        var doomed = new SceneObject("doomed");
        Tweens.DelayedCall(0.5f, () => calls.Add("kept")).SetLink(kept);
        Tweens.DelayedCall(0.5f, () => calls.Add("doomed")).SetLink(doomed);

        fixture.Run(0.25f);
        // Destroyed at 0.25 s, halfway to the call.
        EngineObject.Destroy(doomed);
        fixture.Run(1f);

        Assert.Equal(new[] { "kept" }, calls);
        Assert.Equal(0, fixture.LiveTweens);
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void ScaledTween_FollowsTheTimeScale()
    {
        using var fixture = new TweenFixture();
        var transform = fixture.NewTransform();
        Tweens.Move(transform, new Vector3(1, 0, 0), 1f).SetEase(Ease.Linear);
        Time.TimeScale = 0.5f;

        fixture.Run(1f);

        // One real second at scale 0.5 is half a tween second.
        Assert.Equal(0.5f, transform.Position.X, 5);
    }
}
