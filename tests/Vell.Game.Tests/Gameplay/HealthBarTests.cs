/*
 * Checks that a health bar's slider and fill colour follow the points of the Health it targets.
 * MakeBar builds the bar while its object is inactive, switches it on and runs one frame; each
 * test then changes the health and reads the slider. A GameTestRuntime must exist before MakeBar
 * is called, because the helper drives the frame through Runtime.Current.
 */
using Vell.Engine;
using Vell.Game.Tests.Support;
using Vell.Gameplay;

namespace Vell.Game.Tests.Gameplay;

public class HealthBarTests
{
    private static readonly Color Empty = Color.Red;
    private static readonly Color Full = Color.Green;

    [Fact]
    public void Bar_FollowsThePoints_AndColoursTheFillByHowFullItIs()
    {
        using var runtime = new GameTestRuntime();
        var (health, slider, fill) = MakeBar(200);

        Assert.Equal((200f, 200f), (slider.MaxValue, slider.Value));
        Assert.Equal(Full, fill.Color);
        health.ApplyDamage(null, 150);

        Assert.Equal(50f, slider.Value);
        // 200 - 150 leaves 50 points, and 50 / 200 = 0.25, so the fill sits a quarter of the way
        // from red to green.
        Assert.Equal(Color.Lerp(Empty, Full, 0.25f), fill.Color);
    }

    [Fact]
    public void RefillAboveTheOldMaximum_ShowsAFullBar()
    {
        using var runtime = new GameTestRuntime();
        var (health, slider, _) = MakeBar(100);

        health.SetMaxPoints(120, needRefill: true);

        Assert.Equal((120f, 120f, 1f), (slider.MaxValue, slider.Value, slider.NormalizedValue));
    }

    [Fact]
    public void DisabledBar_NoLongerFollows()
    {
        using var runtime = new GameTestRuntime();
        var (health, slider, _) = MakeBar(100);
        slider.SceneObject.SetActive(false);

        health.ApplyDamage(null, 30);

        // The slider keeps the 100 it had when it was switched off, although the health has
        // dropped to 70.
        Assert.Equal(100f, slider.Value);
    }

    private static (Health, Slider, UiImage) MakeBar(float maxPoints)
    {
        var health = HealthTests.MakeHealth(maxPoints);
        var barObject = new SceneObject("HealthBar", active: false);
        var fill = new SceneObject("Fill", barObject.Transform).AddComponent<UiImage>();
        var slider = barObject.AddComponent<Slider>();
        slider.Fill = fill;
        var bar = barObject.AddComponent<HealthBar>();
        bar.targetHealth = health;
        bar.gradient = new Gradient((0f, Empty), (1f, Full));
        bar.fill = fill;
        // Activation comes after the fields are set, so the bar first becomes active with its
        // health, gradient and fill in place.
        barObject.SetActive(true);
        Runtime.Current!.Frame(0.02f);
        return (health, slider, fill);
    }
}
