namespace Vell.Engine;

/// <summary>
/// An event wired by a scene or template author. Authored calls name their target, so a clone of a template
/// calls its own counterpart of the target; listeners added at run time belong to this event alone.
/// </summary>
public sealed class ConfiguredEvent
{
    private readonly List<(EngineObject Target, Action<EngineObject> Call)> _authored = new();
    private readonly ListenerList<Action> _listeners = new();

    public void AddAuthoredCall<TTarget>(TTarget target, Action<TTarget> call)
        where TTarget : EngineObject =>
        _authored.Add((target, o => call((TTarget)o)));

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Runs the authored calls whose target still exists, then the listeners, each in the order added.</summary>
    public void Invoke()
    {
        for (var i = 0; i < _authored.Count; i++)
        {
            var (target, call) = _authored[i];
            if (target.Exists())
            {
                call(target);
            }
        }

        var listeners = _listeners.Snapshot;
        for (var i = 0; i < listeners.Length; i++)
        {
            listeners[i]();
        }
    }

    internal ConfiguredEvent CloneRedirected(Func<EngineObject, EngineObject> redirect)
    {
        var clone = new ConfiguredEvent();
        foreach (var (target, call) in _authored)
        {
            clone._authored.Add((redirect(target), call));
        }

        return clone;
    }
}
