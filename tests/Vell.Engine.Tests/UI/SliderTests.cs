/*
 * Checks that a slider clamps its value to its range and passes the normalized value on to its
 * fill image.
 */
using static Vell.Engine.Tests.UI.UiBuilder;

namespace Vell.Engine.Tests.UI;

public sealed class SliderTests
{
    [Theory]
    [InlineData(0, 10, 5, 5, 0.5f)]
    [InlineData(0, 10, 12, 10, 1f)]
    [InlineData(2, 4, -1, 2, 0f)]
    [InlineData(3, 3, 3, 3, 0f)]
    public void Value_StaysInRange_AndTheFillShowsItsNormalizedValue(float min, float max, float value, float kept, float normalized)
    {
        using var runtime = NewRuntime();
        var slider = new SceneObject("Bar").AddComponent<Slider>();
        slider.Fill = new SceneObject("Fill").AddComponent<UiImage>();
        slider.MinValue = min;
        slider.MaxValue = max;

        slider.Value = value;

        Assert.Equal(kept, slider.Value);
        Assert.Equal(normalized, slider.NormalizedValue, 4);
        Assert.Equal(normalized, slider.Fill.FillAmount, 4);
    }

    [Fact]
    public void LoweringTheMaximum_ClampsTheValue_RaisingItLaterDoesNotRestoreIt()
    {
        using var runtime = NewRuntime();
        var slider = new SceneObject("Bar").AddComponent<Slider>();
        slider.MaxValue = 100;
        slider.Value = 80;

        // Clamps 80 to 50 at once, and the 80 is not remembered; with the maximum back at 100 the
        // value is 50 / 100 = 0.5 of the range.
        slider.MaxValue = 50;
        slider.MaxValue = 100;

        Assert.Equal(50, slider.Value);
        Assert.Equal(0.5f, slider.NormalizedValue, 4);
    }
}
