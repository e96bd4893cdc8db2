using System.Numerics;
using Vell.Cameras;
using Vell.Content.Templates;
using Vell.Engine;

namespace Vell.Content;

/// <summary>
/// Bends the autopilot's way around the stones and bombs in front of the digger, as a player would swerve: an
/// obstacle that the straight way would graze pushes the heading sideways, away from the obstacle, the harder the
/// nearer it is. Everything is measured on the ground plane (world X and Z). The obstacles are looked for in the
/// folders the map generator lays them in, not in the whole scene: a level holds a trail of hundreds of beans, and
/// the way is bent every frame. A player's eye sees only what the picture shows: with <paramref name="onlyInView"/>
/// an obstacle out of the picture bends nothing.
/// </summary>
internal sealed class ObstacleAvoidance(bool onlyInView = false)
{
    /// <summary>How far ahead, beyond touching, an obstacle starts to bend the way.</summary>
    private const float LookAhead = 1.6f;

    /// <summary>The room the digger leaves between itself and an obstacle as it passes.</summary>
    private const float Margin = 0.35f;

    private const float Swerve = 2.5f;

    private readonly SceneFolder _stones = new("Stones");
    private readonly SceneFolder _bombs = new("Bombs");

    /// <summary>The heading to take from <paramref name="position"/> for a way whose straight line is <paramref name="toTarget"/>.</summary>
    public Vector2 Bend(Vector2 position, Vector2 toTarget)
    {
        var heading = Vector2.Normalize(toTarget);
        var steer = heading;
        if (_stones.Find() is { } stones)
        {
            for (var i = 0; i < stones.ChildCount; i++)
            {
                if (FindIn<Stone>(stones.GetChild(i)) is { } stone && IsSeen(stone.Transform))
                {
                    var collider = stone.GetComponent<Collider>();
                    var radius = collider is null ? 0 : collider.Bounds.Extents.X;
                    steer += Push(position, toTarget, heading, Flat(stone.Transform.Position), radius);
                }
            }
        }

        if (_bombs.Find() is { } bombs)
        {
            for (var i = 0; i < bombs.ChildCount; i++)
            {
                if (FindIn<Bomb>(bombs.GetChild(i)) is { } bomb && IsSeen(bomb.Transform))
                {
                    steer += Push(position, toTarget, heading, Flat(bomb.Transform.Position), BombTemplates.TriggerRadius);
                }
            }
        }

        return steer;
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Z);

    private bool IsSeen(Transform obstacle) => !onlyInView || (Camera.Main is { } camera && FieldView.Shows(camera, obstacle.Position));

    /// <summary>The component on an active object at or under <paramref name="root"/>, depth first.</summary>
    private static T? FindIn<T>(Transform root)
        where T : class
    {
        var sceneObject = root.SceneObject;
        if (!sceneObject.ActiveInHierarchy)
        {
            return null;
        }

        if (sceneObject.GetComponent<T>() is { } own)
        {
            return own;
        }

        for (var i = 0; i < root.ChildCount; i++)
        {
            if (FindIn<T>(root.GetChild(i)) is { } found)
            {
                return found;
            }
        }

        return null;
    }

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
