/*
 * Stores authored calls with their targets, apart from listeners added at run time. Invoke passes
 * its value to the authored calls first, then to the listeners. CloneRedirected carries over the
 * authored calls alone.
 */
namespace Vell.Engine;

/// <summary>An authored event that passes one argument; see <see cref="ConfiguredEvent"/>.</summary>
public sealed class ConfiguredEvent<T>
{
    private readonly List<(EngineObject Target, Action<EngineObject, T> Call)> _authored = new();
    private readonly ListenerList<Action<T>> _listeners = new();

    public void AddAuthoredCall<TTarget>(TTarget target, Action<TTarget, T> call)
        where TTarget : EngineObject =>
        _authored.Add((target, (o, value) => call((TTarget)o, value)));

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void Invoke(T value)
    {
        for (var i = 0; i < _authored.Count; i++)
        {
            var (target, call) = _authored[i];
            if (target.Exists())
            {
                call(target, value);
            }
        }

        // Taken after the authored calls, so a listener they add hears this value; one added by a
        // listener waits for the next Invoke.
        var listeners = _listeners.Snapshot;
        for (var i = 0; i < listeners.Length; i++)
        {
            listeners[i](value);
        }
    }

    internal ConfiguredEvent<T> CloneRedirected(Func<EngineObject, EngineObject> redirect)
    {
        var clone = new ConfiguredEvent<T>();
        foreach (var (target, call) in _authored)
        {
            // The stored call casts its target to TTarget, so redirect must return an object of
            // that type or Invoke throws.
            clone._authored.Add((redirect(target), call));
        }

        return clone;
    }
}
