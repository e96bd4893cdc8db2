/*
 * Pins down the rectangle arithmetic at its edges: overlap needs shared area, while holding
 * includes a shared border.
 */
using System.Numerics;

namespace Vell.Engine.Tests.UI;

public sealed class RectTests
{
    private static readonly Rect s_unit = new(0, 0, 10, 10);

    [Theory]
    [InlineData(5, 5, 10, 10, true)]
    [InlineData(10, 0, 5, 5, false)]
    [InlineData(0, 10, 5, 5, false)]
    [InlineData(-5, -5, 5, 5, false)]
    [InlineData(2, 2, 1, 1, true)]
    [InlineData(-1, -1, 12, 12, true)]
    public void Overlaps_NeedsSharedArea_SoRectsThatTouchDoNot(float x, float y, float width, float height, bool overlaps)
    {
        var other = new Rect(x, y, width, height);
        // Asked both ways round, because the answer must not depend on which rectangle is the
        // receiver.
        Assert.Equal(overlaps, s_unit.Overlaps(other));
        Assert.Equal(overlaps, other.Overlaps(s_unit));
    }

    [Fact]
    public void HoldsGrownAroundAndUnion_MeasureAsTheirNamesSay()
    {
        Assert.True(s_unit.Holds(new Rect(0, 0, 10, 10)));
        Assert.False(s_unit.Holds(new Rect(1, 1, 10, 2)));
        Assert.Equal(new Rect(-2, -2, 14, 14), s_unit.Grown(2));
        Assert.Equal(new Rect(4, 3, 2, 4), Rect.Around(new Vector2(5, 5), new Vector2(2, 4)));
        // The union spans x 0 to 20 and y -5 to 10, hence a size of 20 by 15.
        Assert.Equal(new Rect(0, -5, 20, 15), s_unit.Union(new Rect(15, -5, 5, 5)));
    }
}
