/*
 * Checks two calculations behind drawing the interface: the pixel box a layer clears and lays
 * over, and the scale a text is baked at.
 */
using Vell.Desktop.RaylibPlatform.Rendering;
using Vell.Engine;

namespace Vell.Desktop.Tests.RaylibPlatform;

public sealed class UiLayerTests
{
    /// <summary>
    /// Edges round outwards, then stop at the screen: y 20.2 to 60.2 becomes 20 to 61, so the box's
    /// top is 100 - 61 = 39. A group past the right edge gets a width of 0.
    /// </summary>
    [Theory]
    [InlineData(10.5f, 20.2f, 30, 40, 10, 39, 31, 41)]
    [InlineData(-5, -5, 20, 20, 0, 85, 15, 15)]
    [InlineData(90, 90, 50, 50, 90, 0, 10, 10)]
    [InlineData(200, 10, 5, 5, 100, 85, 0, 5)]
    public void ALayer_ClearsAndLaysOverTheWholePixelsItsGroupReaches_TurnedTopDown_WithinTheScreen(
        float x, float y, float width, float height, float left, float top, float boxWidth, float boxHeight)
    {
        // The screen is 100 by 100 pixels; the reach counts from its bottom left, the box from its top left.
        var box = LayerCanvas.Box(new Rect(x, y, width, height), 100, 100);

        Assert.Equal((left, top, boxWidth, boxHeight), (box.X, box.Y, box.Width, box.Height));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void AText_IsBakedAtItsOwnScale_WhenThatIsAWholePowerOfTwo(float scale) =>
        Assert.Equal(scale, TextPainter.BakedScale(scale));

    [Fact]
    public void AText_PoppingThroughAScale_IsBakedAtAFewSizes_EachWithinAFewHundredthsOfItsOwn()
    {
        var sizes = new HashSet<float>();
        for (var scale = 1f; scale <= 1.35f; scale += 0.001f)
        {
            var baked = TextPainter.BakedScale(scale);
            Assert.InRange(scale / baked, 0.985f, 1.015f);
            sizes.Add(baked);
        }

        // One size serves scales at most about 3% apart (1.015 / 0.985), so reaching 1.35 takes
        // about ten; baking every scale tried would give some 350.
        Assert.InRange(sizes.Count, 8, 12);
    }
}
