/*
 * Checks where a window is put, from the size and place it asks for and a list of screens, using
 * plain rectangles and no display.
 */
using System.Drawing;
using Vell.Desktop.RaylibPlatform.Window;

namespace Vell.Desktop.Tests.RaylibPlatform;

public sealed class WindowPlacerTests
{
    /// <summary>A 1920×1080 main screen with a 1280×1024 one to its right, a little lower.</summary>
    private static readonly Rectangle[] s_twoScreens = [new(0, 0, 1920, 1080), new(1920, 200, 1280, 1024)];

    /// <summary>
    /// A window partly on a screen is pushed inside the one most of it lies on: from x 1500, 420 of
    /// its 600 pixels are on the main screen, so it moves to 1920 - 600 = 1320, while from 1700,
    /// 380 are on the second. One touching no screen is centred on the main one. One too tall
    /// shrinks in proportion, 540×2048 to 270×1024.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 600, 700, 100, 50, 600, 700)]
    [InlineData(2000, 300, 600, 700, 2000, 300, 600, 700)]
    [InlineData(5000, -3000, 600, 700, 660, 190, 600, 700)]
    [InlineData(-900, 100, 600, 700, 660, 190, 600, 700)]
    [InlineData(-300, 100, 600, 700, 0, 100, 600, 700)]
    [InlineData(3000, 1000, 600, 700, 2600, 524, 600, 700)]
    [InlineData(1500, 100, 600, 700, 1320, 100, 600, 700)]
    [InlineData(1700, 100, 600, 700, 1920, 200, 600, 700)]
    [InlineData(2100, 100, 540, 2048, 2100, 200, 270, 1024)]
    public void Place_KeepsAWindowOnAScreen_AndOnlyMovesOneThatIsNot(int x, int y, int width, int height, int placedX, int placedY, int placedWidth, int placedHeight)
    {
        var placed = WindowPlacer.Place(new Size(width, height), new Point(x, y), s_twoScreens);

        Assert.Equal(new Rectangle(placedX, placedY, placedWidth, placedHeight), placed);
    }

    [Fact]
    public void Place_PutsAWindowWithNoPlaceYet_InTheMiddleOfTheMainScreen_ShrunkToFitItsHeight()
    {
        var laptop = new Rectangle(0, 0, 1366, 768);

        Assert.Equal(new Rectangle(660, 190, 600, 700), WindowPlacer.Place(new Size(600, 700), null, s_twoScreens));
        // The height sets the scale, 768 / 960 = 0.8, which gives 432×768 at x (1366 - 432) / 2 =
        // 467.
        Assert.Equal(new Rectangle(467, 0, 432, 768), WindowPlacer.Place(new Size(540, 960), null, [laptop]));
    }

    [Fact]
    public void Place_WithNoScreensKnown_GoesWhereAsked()
    {
        // With nothing to fit into, even a far-off place is kept as it is.
        Assert.Equal(new Rectangle(-500, 7000, 600, 700), WindowPlacer.Place(new Size(600, 700), new Point(-500, 7000), []));
    }
}
