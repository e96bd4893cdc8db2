using System.Numerics;
using Vell.Content.Templates;
using Vell.Engine;

namespace Vell.Content;

/// <summary>
/// Bends the autopilot's way around the stones and bombs in front of the digger, as a player would swerve: an
/// obstacle that the straight way would graze pushes the heading sideways, away from the obstacle, the harder the
/// nearer it is. Everything is measured on the ground plane (world X and Z).
/// </summary>
internal sealed class ObstacleAvoidance
{
    /// <summary>How far ahead, beyond touching, an obstacle starts to bend the way.</summary>
    private const float LookAhead = 1.6f;

    /// <summary>The room the digger leaves between itself and an obstacle as it passes.</summary>
    private const float Margin = 0.35f;

    private const float Swerve = 2.5f;

    private readonly List<Stone> _stones = new();
    private readonly List<Bomb> _bombs = new();

    /// <summary>The heading to take from <paramref name="position"/> for a way whose straight line is <paramref name="toTarget"/>.</summary>
    public Vector2 Bend(Vector2 position, Vector2 toTarget)
    {
        var heading = Vector2.Normalize(toTarget);
        var steer = heading;
        Scene.FindAll(_stones);
        foreach (var stone in _stones)
        {
            var collider = stone.GetComponent<Collider>();
            var radius = collider is null ? 0 : collider.Bounds.Extents.X;
            steer += Push(position, toTarget, heading, Flat(stone.Transform.Position), radius);
        }

        Scene.FindAll(_bombs);
        foreach (var bomb in _bombs)
        {
            steer += Push(position, toTarget, heading, Flat(bomb.Transform.Position), BombTemplates.TriggerRadius);
        }

        return steer;
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Z);

    private static Vector2 Push(Vector2 position, Vector2 toTarget, Vector2 heading, Vector2 obstacle, float radius)
    {
        var toObstacle = obstacle - position;
        var ahead = Vector2.Dot(toObstacle, heading);
        var clearance = radius + UnitTemplates.BodyRadius + Margin;
        var gap = toObstacle.Length() - clearance;
        if (ahead <= 0 || gap > LookAhead || ahead > toTarget.Length())
        {
            return Vector2.Zero;
        }

        // The obstacle's distance from the straight way, positive on the way's left.
        var side = (heading.X * toObstacle.Y) - (heading.Y * toObstacle.X);
        if (MathF.Abs(side) >= clearance)
        {
            return Vector2.Zero;
        }

        var right = new Vector2(heading.Y, -heading.X);
        var away = side >= 0 ? right : -right;
        var nearness = 1 - (Math.Clamp(gap, 0, LookAhead) / LookAhead);
        return away * nearness * Swerve;
    }
}
