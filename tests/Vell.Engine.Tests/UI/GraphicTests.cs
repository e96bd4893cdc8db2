/*
 * Runs a linear fade on a text label through simulated frames and checks that the resulting alpha
 * reaches the draw list.
 */
using Vell.Engine.Tweening;
using static Vell.Engine.Tests.UI.UiBuilder;

namespace Vell.Engine.Tests.UI;

public sealed class GraphicTests
{
    [Fact]
    public void FadeTween_DrivesAGraphicsAlpha_WhichTheDrawListCarries()
    {
        using var runtime = NewRuntime();
        var canvas = NewCanvas();
        var label = NewElement("Label", canvas.Transform, 0, 0, 100, 40).SceneObject.AddComponent<TextLabel>();
        label.Color = Color.Red;

        Tweens.Fade(label, 0, 1).SetEase(Ease.Linear);
        // 25 frames of 0.02 s cover half of the one-second fade, so alpha falls from 1 to 0.5.
        for (var i = 0; i < 25; i++)
        {
            runtime.Frame(0.02f);
        }

        Assert.Equal(0.5f, label.Alpha, 2);
        var drawn = runtime.Ui.LayOut()[0];
        Assert.Equal(label.Color, drawn.Color);
        Assert.Equal(1, drawn.Color.R);
    }
}
