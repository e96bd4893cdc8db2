using System.Numerics;
using Vell.Content.Templates;
using Vell.Engine;
using Vell;
using Vell.Gameplay;

namespace Vell.Bench;

/// <summary>
/// Times how long each rival pushes against a stone: touching its column, seen from above, while the stone holds it
/// to under half its running speed, frame after frame. A rival sliding round a stone at speed is on its way; the
/// longest stretch of any rival held up is what a player sees as a rival stuck pushing at a rock.
/// </summary>
internal sealed class StonePushWatch
{
    /// <summary>Slack for the contact's give and the column's facets.</summary>
    private const float Touch = 0.1f;

    /// <summary>The share of its running speed below which a rival at a stone is held up by it.</summary>
    private const float HeldSpeedShare = 0.5f;

    private readonly Dictionary<Enemy, (float Seconds, Vector2 At)> _pushing = new();
    private (Vector2 Centre, float Reach)[]? _stones;

    public float LongestSeconds { get; private set; }

    public void Observe(float deltaTime)
    {
        _stones ??= Scene.FindAll<Stone>().Select(stone => (Flat(stone.Transform.Position), Radius(stone) + UnitTemplates.BodyRadius + Touch)).ToArray();
        foreach (var rival in Scene.FindAll<Enemy>())
        {
            var at = Flat(rival.Transform.Position);
            var (before, last) = _pushing.TryGetValue(rival, out var seen) ? seen : (0, at);
            var held = Vector2.Distance(at, last) < HeldSpeedShare * RunningSpeed(rival) * deltaTime && !IsFrozen(rival);
            var pushing = held && _stones.Any(stone => Vector2.Distance(stone.Centre, at) <= stone.Reach);
            var seconds = pushing ? before + deltaTime : 0;
            _pushing[rival] = (seconds, at);
            LongestSeconds = MathF.Max(LongestSeconds, seconds);
        }
    }

    /// <summary>A rival a bomb froze stands where it is, at a stone or not: that is not pushing.</summary>
    private static bool IsFrozen(Enemy rival) => rival.GetComponent<EnemyMovement>() is { CanMove: false };

    private static float RunningSpeed(Enemy rival) => rival.GetComponent<EnemyMovement>() is { } movement ? movement._movementSpeed * movement.speedMultiplier : 0;

    private static float Radius(Stone stone) => stone.GetComponent<Collider>() is { } column ? column.Bounds.Extents.X : 0;

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Z);
}
