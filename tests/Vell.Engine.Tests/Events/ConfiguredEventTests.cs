/*
 * Checks the order and the reach of ConfiguredEvent calls. Each callback writes to a shared order
 * list, and the whole list is compared, so a missing, extra or misplaced call fails.
 */
using Vell.Engine.Tests.Support;

namespace Vell.Engine.Tests.Events;

public sealed class ConfiguredEventTests
{
    private sealed class Target : Behaviour
    {
    }

    [Fact]
    public void Invoke_RunsAuthoredCallsThenListeners_SkippingDestroyedTargets()
    {
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        var order = new List<string>();
        var live = new SceneObject("Live").AddComponent<Target>();
        var gone = new SceneObject("Gone").AddComponent<Target>();
        var configured = new ConfiguredEvent();
        // The listener is added before the authored calls yet runs after them, so the kind of call
        // decides the order and not the time of adding.
        configured.AddListener(() => order.Add("listener"));
        configured.AddAuthoredCall(live, t => order.Add("live"));
        configured.AddAuthoredCall(gone, t => order.Add("gone"));

        EngineObject.DestroyImmediate(gone.SceneObject);
        configured.Invoke();

        Assert.Equal(new[] { "live", "listener" }, order);
    }

    [Fact]
    public void Invoke_ReachesEveryListener_WhenOneRemovesItselfOrAddsAnother()
    {
        var order = new List<string>();
        var configured = new ConfiguredEvent<int>();
        Action<int>? once = null;
        once = value =>
        {
            order.Add($"once{value}");
            configured.RemoveListener(once!);
            configured.AddListener(v => order.Add($"added{v}"));
        };
        configured.AddListener(once);
        configured.AddListener(value => order.Add($"always{value}"));

        // The first Invoke works on the listeners present at its start: "once" removes itself
        // without making "always" miss its turn, and the newcomer doesn't hear 1. The second finds
        // "always" followed by the newcomer, giving always2 and added2.
        configured.Invoke(1);
        configured.Invoke(2);

        Assert.Equal(new[] { "once1", "always1", "always2", "added2" }, order);
    }
}
