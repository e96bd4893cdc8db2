using System.Numerics;
using Vell.Content.Templates;
using Vell.Engine;
using Vell.Gameplay;

namespace Vell.Bench;

/// <summary>
/// Times how long each rival stays against a stone: touching its column, seen from above, frame after frame. The
/// longest such stretch of any rival is what a player sees as a rival stuck pushing at a rock.
/// </summary>
internal sealed class StonePushWatch
{
    /// <summary>Slack for the contact's give and the column's facets.</summary>
    private const float Touch = 0.1f;

    private readonly Dictionary<Enemy, float> _pushing = new();
    private (Vector2 Centre, float Reach)[]? _stones;

    public float LongestSeconds { get; private set; }

    public void Observe(float deltaTime)
    {
        _stones ??= Scene.FindAll<Stone>().Select(stone => (Flat(stone.Transform.Position), Radius(stone) + UnitTemplates.BodyRadius + Touch)).ToArray();
        foreach (var rival in Scene.FindAll<Enemy>())
        {
            var at = Flat(rival.Transform.Position);
            var pushing = _stones.Any(stone => Vector2.Distance(stone.Centre, at) <= stone.Reach);
            var seconds = pushing ? _pushing.GetValueOrDefault(rival) + deltaTime : 0;
            _pushing[rival] = seconds;
            LongestSeconds = MathF.Max(LongestSeconds, seconds);
        }
    }

    private static float Radius(Stone stone) => stone.GetComponent<Collider>() is { } column ? column.Bounds.Extents.X : 0;

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Z);
}
