using System.Numerics;

namespace Vell.Content;

/// <summary>
/// Steers as a person at the stick does: it sees only what the picture shows (<see cref="HumanSight"/>), acts on
/// what it saw a reaction time ago, leading the digger by the way it was seen moving, and moves its thumb to a new
/// aim at most a few times a second, holding it still in between. Everything is counted in game time from the
/// frames it is given, so a run replays the same way.
/// </summary>
internal sealed class HumanLikePlayer
{
    /// <summary>How long after seeing something the thumb acts on it.</summary>
    public const float ReactionSeconds = 0.25f;

    /// <summary>The thumb takes a new aim at most three times a second.</summary>
    public const float AimSeconds = 1f / 3;

    private readonly HumanSight _sight = new();
    private readonly SightDelay _seen = new(ReactionSeconds);
    private Vector2? _aim;
    private float _aimedAt;
    private Vector2 _lastPosition;
    private float _lastTime;
    private bool _looking;

    /// <summary>The way the thumb holds the stick at <paramref name="now"/>, on the ground plane; none until a first aim is taken.</summary>
    public Vector2? Heading(Vector3 diggerPosition, GemHub? hub, float now)
    {
        _seen.Add(now, _sight.Look(diggerPosition, Led(new Vector2(diggerPosition.X, diggerPosition.Z), now), hub));
        if (now - _aimedAt >= AimSeconds && _seen.TryRecall(now, out var seen) && seen != _aim)
        {
            _aim = seen;
            _aimedAt = now;
        }

        return _aim;
    }

    /// <summary>Forgets what was seen and aimed at, as for a new level.</summary>
    public void Reset()
    {
        _seen.Clear();
        _aim = null;
        _looking = false;
    }

    /// <summary>Where the digger will be by the time the thumb acts, as a player judges it from the way it moves.</summary>
    private Vector2 Led(Vector2 position, float now)
    {
        var elapsed = now - _lastTime;
        var velocity = _looking && elapsed > 0 ? (position - _lastPosition) / elapsed : Vector2.Zero;
        _lastPosition = position;
        _lastTime = now;
        if (!_looking)
        {
            _looking = true;
            _aimedAt = now - AimSeconds;
        }

        return position + (velocity * ReactionSeconds);
    }
}
