/*
 * Checks Letterbox, which Fit must size to a window before its rectangle is read or ToPicture
 * turns window points into picture points.
 */
using System.Numerics;
using Vell.Desktop.RaylibPlatform;

namespace Vell.Desktop.Tests.RaylibPlatform;

public sealed class LetterboxTests
{
    /// <summary>Windows of every shape, and where the upright 540×960 picture lies in each: as large as fits, centred.</summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1280, 720, 437, 0, 405, 720)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(200, 200, 44, 0, 112, 200)]
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void ThePicture_FillsTheWindowAsFarAsItsShapeLets_BarsSharedOnBothSides(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        var letterbox = new Letterbox(540, 960);

        letterbox.Fit(windowWidth, windowHeight);

        // At 1280×720 the height limits the scale to 0.75, so the width is 405 and the left bar
        // 437, half of 875 rounded down. An empty window still gives a picture of 1×1.
        Assert.Equal((x, y, width, height), (letterbox.X, letterbox.Y, letterbox.Width, letterbox.Height));
        Assert.Equal(width < windowWidth || height < windowHeight, letterbox.HasBars);
    }

    [Fact]
    public void APointOfTheWindow_IsReadInThePicturesOwnPixels_AndTheBarsLieOutsideIt()
    {
        var letterbox = new Letterbox(540, 960);
        letterbox.Fit(1280, 720);

        // Only the picture's corner is subtracted, 640 - 437 = 203; the result isn't scaled back
        // to 540×960.
        Assert.Equal(new Vector2(203, 360), letterbox.ToPicture(new Vector2(640, 360)));
        Assert.Equal(Vector2.Zero, letterbox.ToPicture(new Vector2(437, 0)));
        Assert.True(letterbox.ToPicture(new Vector2(100, 360)).X < 0);
        Assert.True(letterbox.ToPicture(new Vector2(1200, 360)).X > letterbox.Width);
    }
}
