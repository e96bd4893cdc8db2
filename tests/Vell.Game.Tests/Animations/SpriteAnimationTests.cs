/*
 * Drives a flipbook component through fixed spans of game time and compares the names of the
 * sprites its renderer shows. One helper builds an object with both components, another alternates
 * running the fixture and noting the current sprite. Delays are multiples of the fixture's 1/16 s
 * step, so a change of frame falls exactly on a step.
 */
using Vell.Engine;
using Vell.Testing;
using Vell.TwoDimensional;

namespace Vell.Game.Tests.Animations;

public sealed class SpriteAnimationTests
{
    private static readonly Sprite[] Frames =
    {
        Sprite.Solid("one", SpriteShape.Circle),
        Sprite.Solid("two", SpriteShape.Circle),
        Sprite.Solid("three", SpriteShape.Circle),
    };

    [Fact]
    public void WithADelay_ShowsTheFramesInTurn_AtThatPaceOfGameTime()
    {
        using var fixture = new AnimationFixture();
        var renderer = Build(delay: 0.125f, playOnStart: true, out _);

        // Each sample spans 0.125 s, two fixture steps, which is one delay. Nine samples go
        // through the three frames three times, so the wrap from last to first is covered twice.
        var shown = Sample(fixture, renderer, frames: 9, seconds: 0.125f);

        Assert.Equal(new[] { "one", "two", "three", "one", "two", "three", "one", "two", "three" }, shown);
    }

    [Fact]
    public void WithoutADelay_ChangesEveryRenderedFrame_AndStandsStillAtTimeScaleZero()
    {
        using var fixture = new AnimationFixture();
        var renderer = Build(delay: 0, playOnStart: true, out var animation);

        Assert.Equal(new[] { "one", "two", "three", "one" }, Sample(fixture, renderer, frames: 4, seconds: AnimationFixture.Step));

        // A delay is set before time is stopped, so this part covers the timed pace. The 16 frames
        // run at scale zero must leave the very same sprite object in place.
        animation.delay = 0.125f;
        fixture.Run(AnimationFixture.Step);
        Time.TimeScale = 0;
        var frozen = renderer.Sprite;
        fixture.Run(1f);
        Assert.Same(frozen, renderer.Sprite);
    }

    [Fact]
    public void FrameNumber_ShowsThatFrameAtOnce_AndPlayingShowsItOnceMoreBeforeGoingOn()
    {
        using var fixture = new AnimationFixture();
        var renderer = Build(delay: 0.125f, playOnStart: false, out var animation);

        // Frame numbers count from 1, so 3 is the last of the three frames. 0 and 4 lie just
        // outside the range and must leave the picture as it is.
        animation.FrameNumber = 3;
        Assert.Equal("three", renderer.Sprite!.Name);
        animation.FrameNumber = 0;
        animation.FrameNumber = 4;
        Assert.Equal("three", renderer.Sprite!.Name);

        animation.IsPlaying = true;
        Assert.Equal(new[] { "three", "one" }, Sample(fixture, renderer, frames: 2, seconds: 0.125f));
    }

    [Fact]
    public void PlayingWithoutFrames_LogsAnError_AndStops()
    {
        ErrorLines.Expect("has no frames to play");
        using var fixture = new AnimationFixture();
        var target = AnimationFixture.Build("empty", o =>
        {
            o.AddComponent<SpriteRenderer>();
            o.AddComponent<SpriteAnimation>().playOnStart = true;
        });

        // Half a second is eight frames, so a single error shows that playing stopped and did not
        // complain again on each frame.
        fixture.Run(0.5f);

        Assert.Single(fixture.Errors);
        Assert.Null(target.GetComponent<SpriteRenderer>()!.Sprite);
    }

    private static SpriteRenderer Build(float delay, bool playOnStart, out SpriteAnimation animation)
    {
        // A lambda can't assign an out parameter, so the component is caught in a local first. It
        // is set by the time Build returns, because configure runs inside that call.
        SpriteAnimation built = null!;
        var target = AnimationFixture.Build("flipbook", o =>
        {
            o.AddComponent<SpriteRenderer>();
            built = o.AddComponent<SpriteAnimation>();
            built.frames = Frames;
            built.delay = delay;
            built.playOnStart = playOnStart;
        });
        animation = built;
        return target.GetComponent<SpriteRenderer>()!;
    }

    private static List<string> Sample(AnimationFixture fixture, SpriteRenderer renderer, int frames, float seconds)
    {
        var shown = new List<string>();
        for (var i = 0; i < frames; i++)
        {
            fixture.Run(seconds);
            shown.Add(renderer.Sprite!.Name);
        }

        return shown;
    }
}
