/*
 * Checks when timed objects are destroyed: after the default second, within a random range, never
 * for a lifetime of zero, and with a fade before the end. The tests stop one frame short of the
 * expected moment, look at the object, then step past it. That is exact because frames of 1/16 s
 * add up without rounding.
 */
using System.Numerics;
using Vell.Common;
using Vell.Engine;

namespace Vell.Game.Tests.Animations;

public sealed class LifetimerTests
{
    [Fact]
    public void DefaultLifetime_KillsTheObjectOneSecondAfterCreation()
    {
        using var fixture = new AnimationFixture();
        var effect = AnimationFixture.Build("effect", o => o.AddComponent<Lifetimer>());

        // 15 frames; the 16th completes the second.
        fixture.Run(0.9375f);
        Assert.False(effect.IsDestroyed);
        fixture.Run(AnimationFixture.Step);
        Assert.True(effect.IsDestroyed);
    }

    [Fact]
    public void RangedLifetime_KillsWithinTheRange()
    {
        using var fixture = new AnimationFixture();
        // Ten objects draw ten lifetimes, so the range is tried at several points.
        var effects = Enumerable.Range(0, 10)
            .Select(_ => AnimationFixture.Build("effect", o => o.AddComponent<Lifetimer>().lifetime = new Vector2(2, 4)))
            .ToList();

        // 31 frames end just before the 2 s minimum. The 33 after them reach 4 s, the longest
        // lifetime that can be drawn.
        fixture.Run(1.9375f);
        Assert.DoesNotContain(effects, e => e.IsDestroyed);
        fixture.Run(2.0625f);
        Assert.All(effects, e => Assert.True(e.IsDestroyed));
    }

    [Fact]
    public void ZeroLifetime_NeverKills()
    {
        using var fixture = new AnimationFixture();
        var label = AnimationFixture.Build("label", o => o.AddComponent<Lifetimer>().lifetime = Vector2.Zero);

        // Ten times the default lifetime, so a zero that fell back to the default would be
        // noticed.
        fixture.Run(10f);

        Assert.False(label.IsDestroyed);
    }

    [Fact]
    public void FadeoutLifetimer_StartsFadingAfterItsWait_AndClearsAsItDies()
    {
        using var fixture = new AnimationFixture();
        UiImage image = null!;
        var label = AnimationFixture.Build("popup", o =>
        {
            image = o.AddComponent<UiImage>();
            o.AddComponent<FadeoutLifetimer>().lifetime = new Vector2(2, 2);
        });

        fixture.Run(0.5f);
        Assert.Equal(1f, image.Alpha);
        // The checks fall at 1.25 s, partway through the fade, at 1.9375 s, one frame before death
        // and nearly clear, and at 2.0625 s, one frame after it.
        fixture.Run(0.75f);
        Assert.InRange(image.Alpha, 0.05f, 0.95f);
        fixture.Run(0.6875f);
        Assert.False(label.IsDestroyed);
        Assert.InRange(image.Alpha, 0f, 0.01f);
        fixture.Run(0.125f);
        Assert.True(label.IsDestroyed);
        Assert.Empty(fixture.Errors);
    }
}
