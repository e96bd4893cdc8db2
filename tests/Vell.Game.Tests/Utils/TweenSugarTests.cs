/*
 * Checks that restarting a tween by id touches only the animations on the object that carry that
 * id.
 */
using Vell.Engine;
using Vell.Engine.Tweening;
using Vell.Testing;
using Vell.Utils;

namespace Vell.Game.Tests.Utils;

public class TweenSugarTests
{
    [Fact]
    public void RestartTween_RestartsOnlyTheAnimationsWithThatId()
    {
        using var runtime = QuietRuntime.Create();
        // Inactive while being set up, so that PlayOnEnable is already off when the components are
        // first enabled.
        var target = new SceneObject("Button", active: false);
        var pulse = target.AddComponent<TweenAnimation>();
        pulse.AnimationId = "pulse";
        pulse.PlayOnEnable = false;
        var other = target.AddComponent<TweenAnimation>();
        other.AnimationId = "spin";
        other.PlayOnEnable = false;
        target.SetActive(true);

        TweenSugar.RestartTween(target, "pulse");
        // An object without animations must be accepted quietly.
        TweenSugar.RestartTween(new SceneObject("Plain"), "pulse");

        Assert.NotNull(pulse.Tween);
        // Still null, which shows that neither enabling the object nor the restart started this
        // one.
        Assert.Null(other.Tween);
    }
}
