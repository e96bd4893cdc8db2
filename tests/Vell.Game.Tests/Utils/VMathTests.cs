/*
 * Tests the random helpers of `VMath` by drawing many samples and checking their range, coverage
 * or frequency, and then checks how the stream behind them is seeded. That stream, `SharedRandom`,
 * is shared state: a runtime sets it up, and later draws depend on the earlier ones. Most tests
 * therefore pass a fixed seed, and the seeding tests compare the first draw of two runtimes used
 * one after the other.
 */
using System.Numerics;
using Vell.Engine;
using Vell.Game.Tests.Support;
using Vell.Utils;

namespace Vell.Game.Tests.Utils;

public sealed class VMathTests
{
    /// <summary>
    /// With this many draws the standard deviation of a frequency is at most about 0.002, so the
    /// 0.01 margin used below is roughly five times that.
    /// </summary>
    private const int Draws = 60000;

    /// <summary>
    /// The weights are those of a uniform value over the closed range rounded to the nearest
    /// integer. From 0 to 3, the value 0 covers only 0 to 0.5, a sixth of the length, while 1
    /// covers 0.5 to 1.5, a third.
    /// </summary>
    [Theory]
    [InlineData(0, 2, new[] { 0.25, 0.5, 0.25 })]
    [InlineData(0, 3, new[] { 1 / 6.0, 1 / 3.0, 1 / 3.0, 1 / 6.0 })]
    [InlineData(-1, 1, new[] { 0.25, 0.5, 0.25 })]
    [InlineData(5, 6, new[] { 0.5, 0.5 })]
    public void IntegerRandom_GivesTheBoundsHalfTheWeightOfTheValuesBetween(int min, int max, double[] expected)
    {
        using var runtime = new GameTestRuntime(seed: 20261223);
        var counts = new int[max - min + 1];

        for (var i = 0; i < Draws; i++)
        {
            // Subtracting min maps the lowest value to index 0, also for negative bounds; a draw
            // outside the bounds fails here with an index error.
            counts[VMath.Random(min, max) - min]++;
        }

        for (var value = 0; value < counts.Length; value++)
        {
            Assert.InRange((double)counts[value] / Draws, expected[value] - 0.01, expected[value] + 0.01);
        }
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(-4, -4)]
    public void IntegerRandom_WithEqualBounds_ReturnsThatBound(int bound, int expected)
    {
        using var runtime = new GameTestRuntime(seed: 1);

        for (var i = 0; i < 100; i++)
        {
            Assert.Equal(expected, VMath.Random(bound, bound));
        }
    }

    [Fact]
    public void RandomSign_IsOnlyPlusOrMinusOne_AndBothComeUp()
    {
        using var runtime = new GameTestRuntime(seed: 2);
        var seen = new HashSet<int>();

        for (var i = 0; i < 1000; i++)
        {
            seen.Add(VMath.RandomSign());
        }

        // Set equality rules out a zero and also requires both signs to have come up.
        Assert.Equal(new HashSet<int> { -1, 1 }, seen);
    }

    [Fact]
    public void FloatRandom_StaysInsideTheClosedRange()
    {
        using var runtime = new GameTestRuntime(seed: 3);

        for (var i = 0; i < 1000; i++)
        {
            Assert.InRange(VMath.Random(-2.5f, 4f), -2.5f, 4f);
            Assert.InRange(VMath.RandomFloat(1f, 1.5f), 1f, 1.5f);
        }
    }

    [Theory]
    [InlineData(false, 0f, 0f, 0f)]
    [InlineData(true, -2f, -3f, -4f)]
    public void RandomPointInsideBox_DrawsEachAxisInItsRange(bool includeNegative, float minX, float minY, float minZ)
    {
        using var runtime = new GameTestRuntime(seed: 4);
        // Starting from the opposite extremes makes the first point replace both values.
        var lowest = new Vector3(float.MaxValue);
        var highest = new Vector3(float.MinValue);

        for (var i = 0; i < 2000; i++)
        {
            var point = VMath.RandomPointInsideBox(2, 3, 4, includeNegative);
            lowest = Vector3.Min(lowest, point);
            highest = Vector3.Max(highest, point);
        }

        // Without negatives each axis starts at 0; with them it starts at minus its size, so X
        // runs from -2 to 2.
        Assert.True(lowest.X >= minX && lowest.Y >= minY && lowest.Z >= minZ, $"lowest {lowest}");
        Assert.True(highest.X <= 2 && highest.Y <= 3 && highest.Z <= 4, $"highest {highest}");
        // Staying inside would also hold for a constant point, so this asks that the draws come
        // within 0.1 of the low X and the high Z bound.
        Assert.True(lowest.X < minX + 0.1f && highest.Z > 3.9f, "the draws cover the box");
    }

    [Fact]
    public void RandomPointInsideBox_OfACube_AndOfTwoCorners_StayInside()
    {
        using var runtime = new GameTestRuntime(seed: 5);

        for (var i = 0; i < 500; i++)
        {
            var cube = VMath.RandomPointInsideBox(1.5f, includeNegative: true);
            Assert.True(MathF.Abs(cube.X) <= 1.5f && MathF.Abs(cube.Y) <= 1.5f && MathF.Abs(cube.Z) <= 1.5f);
            // This overload takes two opposite corners, so the box need not touch the origin.
            var box = VMath.RandomPointInsideBox(new Vector3(1, 2, 3), new Vector3(2, 3, 4));
            Assert.True(box.X is >= 1 and <= 2 && box.Y is >= 2 and <= 3 && box.Z is >= 3 and <= 4);
        }
    }

    [Fact]
    public void Init_SeedsTheSharedStreamWithTheFirstFrameTimeInWholeMilliseconds()
    {
        float drawnAfterStart;
        using (var runtime = new GameTestRuntime())
        {
            // The first frame lasts 16.6 ms, which is cut to the whole number 16 and becomes the
            // seed. No seed is given to the runtime, since that would take precedence.
            runtime.Runtime.Frame(0.0166f);
            drawnAfterStart = VMath.Random(0f, 1f);
        }

        using (new GameTestRuntime())
        {
            // Reseeding with 16 must reproduce the draw above as the first of its stream. Seed 0
            // then serves as the counter-check that the draw depends on the seed at all.
            SharedRandom.Seed(16);
            Assert.Equal(VMath.Random(0f, 1f), drawnAfterStart);
            SharedRandom.Seed(0);
            Assert.NotEqual(VMath.Random(0f, 1f), drawnAfterStart);
        }
    }

    [Fact]
    public void Init_GivesWayToASeedFixedForTheRun()
    {
        float first;
        using (var runtime = new GameTestRuntime(seed: 99))
        {
            runtime.Runtime.Frame(0.0166f);
            first = VMath.Random(0f, 1f);
        }

        // The frame times differ, 16.6 ms against 50 ms, so equal first draws show that the run's
        // own seed was kept and not replaced by the frame time.
        using (var runtime = new GameTestRuntime(seed: 99))
        {
            runtime.Runtime.Frame(0.05f);
            Assert.Equal(first, VMath.Random(0f, 1f));
        }
    }
}
