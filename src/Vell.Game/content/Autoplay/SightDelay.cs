using System.Numerics;

namespace Vell.Content;

/// <summary>
/// What a player saw, frame by frame, kept for as long as it takes them to act on it: each sight is the way they
/// would steer given what was on screen then, or none where nothing showed them a way. Kept in a fixed ring, so
/// looking costs no memory.
/// </summary>
internal sealed class SightDelay(float seconds)
{
    /// <summary>Enough for the delay at any frame rate a window reaches.</summary>
    private const int Capacity = 512;

    private readonly (float Time, Vector2? Heading)[] _sights = new (float, Vector2?)[Capacity];
    private int _count;
    private int _newest = -1;

    public void Add(float time, Vector2? heading)
    {
        _newest = (_newest + 1) % Capacity;
        _sights[_newest] = (time, heading);
        _count = Math.Min(_count + 1, Capacity);
    }

    /// <summary>The newest sight at least the delay old at <paramref name="now"/>; false while there is none yet.</summary>
    public bool TryRecall(float now, out Vector2? heading)
    {
        for (var age = 0; age < _count; age++)
        {
            var (time, seen) = _sights[(_newest - age + Capacity) % Capacity];
            if (now - time >= seconds)
            {
                heading = seen;
                return true;
            }
        }

        heading = null;
        return false;
    }

    /// <summary>Forgets every sight, as on a new level.</summary>
    public void Clear()
    {
        _count = 0;
        _newest = -1;
    }
}
