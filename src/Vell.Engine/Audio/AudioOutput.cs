namespace Vell.Engine;

/// <summary>
/// The sound requests of one runtime, in the order the sources made them. The program drains them once per frame
/// and plays them, keeping each source's sound until it is stopped, its source is destroyed, or it has played out,
/// and following the source's volume meanwhile. Headless, nothing drains them: beyond a bound the oldest go.
/// </summary>
public sealed class AudioOutput
{
    /// <summary>More requests than any frame makes: beyond this nobody is draining, so the oldest go.</summary>
    private const int Capacity = 256;

    private readonly Queue<AudioRequest> _requests = new();

    public int PendingCount => _requests.Count;

    public bool TryDequeue(out AudioRequest request) => _requests.TryDequeue(out request);

    internal void Enqueue(AudioRequest request)
    {
        if (_requests.Count >= Capacity)
        {
            _requests.Dequeue();
        }

        _requests.Enqueue(request);
    }
}
