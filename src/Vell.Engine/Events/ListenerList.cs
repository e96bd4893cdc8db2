namespace Vell.Engine;

/// <summary>
/// Listeners in the order they were added, walked through a copy made after each change, so a listener may add or
/// remove listeners while the others are being told.
/// </summary>
internal sealed class ListenerList<TListener>
    where TListener : Delegate
{
    private readonly List<TListener> _listeners = new();
    private TListener[]? _snapshot;

    /// <summary>The listeners to walk now; no copy is made while the list stays as it is.</summary>
    public TListener[] Snapshot => _snapshot ??= _listeners.ToArray();

    public void Add(TListener listener)
    {
        _listeners.Add(listener);
        _snapshot = null;
    }

    public void Remove(TListener listener)
    {
        if (_listeners.Remove(listener))
        {
            _snapshot = null;
        }
    }
}
