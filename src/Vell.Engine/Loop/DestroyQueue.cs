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

    /// <summary>
    /// Destroys what is due: everything asked for without a delay, and delayed requests whose time has come;
    /// destructions that OnDestroy hooks ask for meanwhile are carried out in the same flush.
    /// </summary>
    public void Flush()
    {
        while (CollectDue())
        {
            foreach (var target in _dueNow)
            {
                EngineObject.DestroyImmediate(target);
            }

            _dueNow.Clear();
        }
    }

    private bool CollectDue()
    {
        var write = 0;
        for (var read = 0; read < _pending.Count; read++)
        {
            var (target, due) = _pending[read];
            if (due <= _clock.Elapsed || target.IsDestroyed)
            {
                _dueNow.Add(target);
            }
            else
            {
                _pending[write++] = _pending[read];
            }
        }

        _pending.RemoveRange(write, _pending.Count - write);
        return _dueNow.Count > 0;
    }
}
