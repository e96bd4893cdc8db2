using System.Numerics;
using Vell.Content.Templates;

namespace Vell.Content;

/// <summary>
/// Where things stand on a field of a given size: the player's start near the back end, the rivals' spawn points at
/// the far end, and the grid of candidate points the map generator lays gems, stones, bombs and coins out on, clear
/// of the rim and of every digger's start. The field is centred on the origin.
/// </summary>
public static class FieldLayout
{
    /// <summary>The candidate points' spacing, in world units.</summary>
    public const float PointSpacing = 1f;

    /// <summary>How far inside the field's edge the candidate points keep.</summary>
    public const float RimInset = 1.5f;

    /// <summary>Nothing is laid out this near the player's start, so the digger never starts inside a stone or on a bomb.</summary>
    public const float StartClearing = 2.5f;

    /// <summary>
    /// No candidate point lies this near the spawn of a rival the level may have: beyond the distance a rival sees
    /// gems from (its sight reaches a gem's trigger), so no rival starts in sight of one and every gem is a race from the start.
    /// </summary>
    public const float EnemyClearing = EnemyTemplates.GemSightRadius + GemTemplates.TriggerRadius;

    /// <summary>How far from the back edge the player's digger starts.</summary>
    private const float StartFromBack = 5f;

    /// <summary>The least field that holds the player's start, every spawn point and room between them.</summary>
    public static readonly Vector2 LeastSize = new(16f, 10f);

    /// <summary>How far inside the field's sides the outermost spawn points keep.</summary>
    private const float SpawnSideInset = 2f;

    /// <summary>
    /// The spawn points: x is the distance back from the far edge, y the share of the way from the long axis to a
    /// side's spawn limit. The first two flank the axis, the next two stand wide and nearer the middle, the last two
    /// on the axis. Rivals take them in this order, so a level with few rivals keeps them spread.
    /// </summary>
    private static readonly Vector2[] s_spawns =
    [
        new(4f, -0.7f),
        new(4f, 0.7f),
        new(8f, -1f),
        new(8f, 1f),
        new(2.5f, 0f),
        new(6.5f, 0f),
    ];

    /// <summary>How many rivals a field can hold: one on each spawn point.</summary>
    public static int SpawnCount => s_spawns.Length;

    public static Vector3 PlayerStart(Vector2 size) => new(-size.X / 2 + StartFromBack, UnitTemplates.BodyRadius, 0f);

    /// <summary>The spawn points on the ground, in the order rivals take them.</summary>
    public static IEnumerable<Vector3> EnemySpawns(Vector2 size)
    {
        var half = size / 2;
        foreach (var spawn in s_spawns)
        {
            yield return new Vector3(half.X - spawn.X, 0f, spawn.Y * (half.Y - SpawnSideInset));
        }
    }

    /// <summary>
    /// The candidate points on the ground, row by row along the field, clear of the spawns of the first
    /// <paramref name="rivals"/>: spawns no rival takes keep nothing back.
    /// </summary>
    public static IEnumerable<Vector3> CandidatePoints(Vector2 size, int rivals)
    {
        var half = size / 2 - new Vector2(RimInset);
        var start = PlayerStart(size);
        var spawns = EnemySpawns(size).Take(rivals).ToList();
        for (var x = -half.X; x <= half.X + 1e-3f; x += PointSpacing)
        {
            for (var z = -half.Y; z <= half.Y + 1e-3f; z += PointSpacing)
            {
                var point = new Vector3(x, 0f, z);
                if (IsClear(point, start, spawns))
                {
                    yield return point;
                }
            }
        }
    }

    private static bool IsClear(Vector3 point, Vector3 playerStart, List<Vector3> spawns)
    {
        if (Flat(point - playerStart).Length() < StartClearing)
        {
            return false;
        }

        foreach (var spawn in spawns)
        {
            if (Flat(point - spawn).Length() < EnemyClearing)
            {
                return false;
            }
        }

        return true;
    }

    private static Vector2 Flat(Vector3 offset) => new(offset.X, offset.Z);
}
