/*
 * Checks the random stream shared through SharedRandom: that seeds repeat it, that ranges keep to
 * their bounds, and that separate generators leave it untouched. The stream is static state, so
 * each test that draws from it creates a runtime and fixes the seed, by call or by option, before
 * comparing numbers. Draw reads the next values of that stream, so the order of calls decides what
 * it returns.
 */
using Vell.Engine.Tests.Support;

namespace Vell.Engine.Tests.Randomness;

public sealed class SharedRandomTests
{
    [Fact]
    public void SameSeed_GivesTheSameStream_AndAnotherSeedAnotherOne()
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);

        SharedRandom.Seed(16);
        var first = Draw(20);
        SharedRandom.Seed(16);
        var again = Draw(20);
        SharedRandom.Seed(17);
        var other = Draw(20);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-3.5f, 2.25f)]
    [InlineData(0.1f, 0.3f)]
    [InlineData(5f, 5f)]
    [InlineData(4f, -4f)]
    public void Range_StaysInsideTheClosedInterval_AndSpreadsOverIt(float min, float max)
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        SharedRandom.Seed(1);
        var low = Math.Min(min, max);
        var high = Math.Max(min, max);

        var draws = new float[10_000];
        for (var i = 0; i < draws.Length; i++)
        {
            draws[i] = SharedRandom.Range(min, max);
        }

        Assert.All(draws, d => Assert.InRange(d, low, high));
        // The mean must fall in the middle tenth of the interval. For 10,000 even draws its
        // standard error is about 0.003 of the width, so 0.05 either way is ample. The small
        // constant leaves room for rounding when both bounds are 5.
        Assert.InRange(draws.Average(), low + (high - low) * 0.45f, low + (high - low) * 0.55f + 1e-6f);
    }

    [Theory]
    [InlineData(0.1f, 0.3f)]
    [InlineData(-100f, 37.7f)]
    [InlineData(1f, 0f)]
    public void Range_ReachesBothBounds_ExactlyAtTheEndsOfTheDraw(float min, float max)
    {
        Assert.Equal(min, RandomSource.Scale(0, min, max));
        // The draw is a 24-bit integer, so its ends are 0 and 16,777,215. Equality is exact
        // because min + (max - min) in floats can round to just beside max. With reversed bounds,
        // draw 0 still gives the first argument.
        Assert.Equal(max, RandomSource.Scale((1 << 24) - 1, min, max));
    }

    [Fact]
    public void SeedOption_FixesTheStreamFromTheFirstFrame_WhateverWasSeededBefore()
    {
        var logged = new List<LogEntry>();
        float[] expected;
        using (var runtime = TestRuntime.Create(logged))
        {
            SharedRandom.Seed(42);
            expected = Draw(5);
        }

        using (var seeded = TestRuntime.Create(logged, new RuntimeOptions { Seed = 42 }))
        {
            SharedRandom.Seed(7);
            // The option's seed must take hold in this first frame, replacing the 7 set just
            // before; a seed applied only at creation would be lost.
            seeded.Frame(0);
            Assert.Equal(expected, Draw(5));
        }
    }

    [Fact]
    public void AGeneratorOfItsOwn_LeavesTheSharedStreamAlone_AndRepeatsInARunWithTheSameSeed()
    {
        var logged = new List<LogEntry>();
        uint[] OwnDraws(int? seed, out float[] shared)
        {
            using var runtime = TestRuntime.Create(logged, new RuntimeOptions { Seed = seed });
            runtime.Frame(0);
            var first = SharedRandom.NewSource();
            var second = SharedRandom.NewSource();
            // Drawn after both sources are made, so that any number they took from the shared
            // stream would shift these three.
            shared = Draw(3);
            return [first.NextUInt(), first.NextUInt(), second.NextUInt(), second.NextUInt()];
        }

        var seeded = OwnDraws(5, out var sharedWithSources);
        Assert.Equal(seeded, OwnDraws(5, out _));
        Assert.NotEqual(seeded, OwnDraws(6, out _));
        Assert.NotEqual(seeded[..2], seeded[2..]);

        using (var plain = TestRuntime.Create(logged, new RuntimeOptions { Seed = 5 }))
        {
            plain.Frame(0);
            // The same seed without any NewSource call must give the same shared draws.
            Assert.Equal(sharedWithSources, Draw(3));
        }
    }

    private static float[] Draw(int count)
    {
        var draws = new float[count];
        for (var i = 0; i < count; i++)
        {
            draws[i] = SharedRandom.Range(0, 100);
        }

        return draws;
    }
}
