/*
 * Covers the rounding, tolerance and random range helpers of `VMathSugar`. The comparison cases
 * sit on or near the tolerance, where a strict and an inclusive test differ. The random helpers
 * read a Vector2 as minimum and maximum, and their tests use a seeded runtime so that the draws
 * repeat.
 */
using System.Numerics;
using Vell.Game.Tests.Support;
using Vell.Utils;

namespace Vell.Game.Tests.Utils;

public sealed class VMathSugarTests
{
    /// <summary>
    /// Ties go to the even neighbour: 2.5 gives 2 but 3.5 gives 4, and -2.5 gives -2.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-0.5f, 0)]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.6f, 3)]
    [InlineData(-2.6f, -3)]
    public void Round_GoesToTheNearestInteger_HalvesToEven(float value, int expected) =>
        Assert.Equal(expected, VMathSugar.Round(value));

    /// <summary>
    /// A difference equal to the tolerance does not count: 1 and 1.5 differ by exactly 0.5 and are
    /// not almost equal at 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.5f, 0.5f, false)]
    [InlineData(1f, 1.25f, 0.5f, true)]
    [InlineData(-1f, 1f, 2f, false)]
    [InlineData(3f, 3f, 0.001f, true)]
    public void Almost_IsTrueOnlyStrictlyInsideTheTolerance(float a, float b, float tolerance, bool expected) =>
        Assert.Equal(expected, a.Almost(b, tolerance));

    [Theory]
    [InlineData(-0.25f, 0.5f, true)]
    [InlineData(0.5f, 0.5f, false)]
    [InlineData(-0.75f, 0.5f, false)]
    public void AlmostZero_IsTrueOnlyStrictlyInsideTheTolerance(float a, float tolerance, bool expected) =>
        Assert.Equal(expected, a.AlmostZero(tolerance));

    /// <summary>
    /// The threshold applies to the squared distance: 0.2 apart gives 0.04, below 0.05, while 0.25
    /// apart gives 0.0625, above it.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.05f, true)]
    [InlineData(0.25f, 0.05f, false)]
    [InlineData(0.09f, 0.01f, true)]
    [InlineData(0.11f, 0.01f, false)]
    public void Almost_OfVectors_ComparesTheSquaredDistance(float apart, float threshold, bool expected)
    {
        var a = new Vector3(1, 2, 3);
        // The direction is normalised first, so the two points lie `apart` units from each other.
        var b = a + Vector3.Normalize(new Vector3(1, -1, 2)) * apart;

        Assert.Equal(expected, a.Almost(b, threshold));
    }

    /// <summary>
    /// Both bounds lose their fraction and stay reachable: 1.9 to 4.7 draws from 1 to 4, and -1.9
    /// becomes -1, not -2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.99f, 0, 0)]
    [InlineData(1.9f, 4.7f, 1, 4)]
    [InlineData(-1.9f, 1.9f, -1, 1)]
    public void RandomInt_TruncatesTheRangeTowardZero(float min, float max, int lowest, int highest)
    {
        using var runtime = new GameTestRuntime(seed: 6);
        var seen = new SortedSet<int>();

        for (var i = 0; i < 2000; i++)
        {
            seen.Add(new Vector2(min, max).RandomInt());
        }

        // Range takes a start and a count, hence the plus one. Equality demands that every value
        // came up, which 2000 draws make practically certain.
        Assert.Equal(Enumerable.Range(lowest, highest - lowest + 1), seen);
    }

    [Fact]
    public void RandomFloat_DrawsInsideTheRange()
    {
        using var runtime = new GameTestRuntime(seed: 7);

        for (var i = 0; i < 500; i++)
        {
            Assert.InRange(new Vector2(-1, 0.5f).RandomFloat(), -1f, 0.5f);
        }
    }
}
