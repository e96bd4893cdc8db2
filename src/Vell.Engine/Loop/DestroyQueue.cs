namespace Vell.Engine;

/// <summary>Destructions asked for during the frame, carried out at its end; delayed ones wait for scaled time.</summary>
internal sealed class DestroyQueue
{
    private readonly List<(EngineObject Target, double Due)> _pending = new();
    private readonly List<EngineObject> _dueNow = new();
    private readonly Clock _clock;

    public DestroyQueue(Clock clock) => _clock = clock;

    public void Schedule(EngineObject target, float delay) =>
        _pending.Add((target, _clock.Elapsed + Math.Max(0, delay)));

    /// <summary>Destroys what is due: everything asked for without a delay, and delayed requests whose time has come.</summary>
    public void Flush()
    {
        for (var i = 0; i < _pending.Count; i++)
        {
            var (target, due) = _pending[i];
            if (due <= _clock.Elapsed || target.IsDestroyed)
            {
                _dueNow.Add(target);
                _pending.RemoveAt(i--);
            }
        }

        foreach (var target in _dueNow)
        {
            EngineObject.DestroyImmediate(target);
        }

        _dueNow.Clear();
    }
}
