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

        fixture.Run(0.9375f);
        Assert.False(effect.IsDestroyed);
        fixture.Run(AnimationFixture.Step);
        Assert.True(effect.IsDestroyed);
    }

    [Fact]
    public void RangedLifetime_KillsWithinTheRange()
    {
        using var fixture = new AnimationFixture();
        var effects = Enumerable.Range(0, 10)
            .Select(_ => AnimationFixture.Build("effect", o => o.AddComponent<Lifetimer>().lifetime = new Vector2(2, 4)))
            .ToList();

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

        fixture.Run(10f);

        Assert.False(label.IsDestroyed);
    }
}
