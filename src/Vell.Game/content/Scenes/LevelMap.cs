using System.Numerics;
using Vell.Content.Levels;
using Vell.Content.Templates;
using Vell.Engine;

namespace Vell.Content;

/// <summary>
/// The markers a level's field is laid out by, and its map generator, which lays the field out as it wakes: the
/// map centre, the enemies' spawn points at the far end, and a grid of candidate points over the field that keeps
/// clear of its rim and of every digger's start.
/// </summary>
public static class LevelMap
{
    /// <summary>The candidate points' spacing, in world units.</summary>
    public const float PointSpacing = 1f;

    /// <summary>How far inside the field's edge the candidate points keep.</summary>
    public const float RimInset = 1.5f;

    /// <summary>Nothing is laid out this near the player's start, so the digger never starts inside a stone or on a bomb.</summary>
    public const float StartClearing = 2.5f;

    /// <summary>
    /// No candidate point lies this near an enemy's spawn. The generator keeps everything clear of the enemies
    /// anyway, so such points could never take anything; leaving them out keeps the generator's random tries on
    /// points that can, and a full field does not run out of tries.
    /// </summary>
    public const float EnemyClearing = 1.5f;

    /// <summary>Gems stand on the ground's surface, half out of it, where a digger in its tunnel still touches them.</summary>
    private const float GemHeight = 0.25f;

    private const float StoneHeight = 0.1f;
    private const float BombHeight = 0.2f;

    private static readonly Vector3[] s_enemySpawns =
    [
        new(8f, 0, -3.5f),
        new(8f, 0, 3.5f),
        new(4f, 0, -5f),
        new(4f, 0, 5f),
    ];

    public static MapGenerator Build(LevelRow row)
    {
        new SceneObject(nameof(MapCenter)).AddComponent<MapCenter>();
        BuildEnemyPoints();
        BuildZone(LevelField.FieldSize, LevelField.PlayerStart);
        return BuildGenerator(row);
    }

    private static void BuildEnemyPoints()
    {
        var points = new SceneObject(nameof(EnemyPoints), active: false);
        points.AddComponent<EnemyPoints>();
        for (var i = 0; i < s_enemySpawns.Length; i++)
        {
            new SceneObject($"Spawn {i + 1}", points.Transform).Transform.Position = s_enemySpawns[i];
        }

        points.SetActive(true);
    }

    /// <summary>The zone sits in the middle of the field, which makes the middle a candidate too.</summary>
    private static void BuildZone(Vector2 fieldSize, Vector3 playerStart)
    {
        var zone = new SceneObject(nameof(MapGeneratorZone), active: false);
        zone.AddComponent<MapGeneratorZone>();
        var half = fieldSize / 2 - new Vector2(RimInset);
        var start = new Vector2(playerStart.X, playerStart.Z);
        for (var x = -half.X; x <= half.X + 1e-3f; x += PointSpacing)
        {
            for (var z = -half.Y; z <= half.Y + 1e-3f; z += PointSpacing)
            {
                if (IsClear(new Vector2(x, z), start))
                {
                    new SceneObject("Point", zone.Transform).Transform.Position = new Vector3(x, 0, z);
                }
            }
        }

        zone.SetActive(true);
    }

    private static bool IsClear(Vector2 point, Vector2 playerStart)
    {
        if (Vector2.Distance(point, playerStart) < StartClearing)
        {
            return false;
        }

        foreach (var spawn in s_enemySpawns)
        {
            if (Vector2.Distance(point, new Vector2(spawn.X, spawn.Z)) < EnemyClearing)
            {
                return false;
            }
        }

        return true;
    }

    private static MapGenerator BuildGenerator(LevelRow row)
    {
        var generatorObject = new SceneObject(nameof(MapGenerator), active: false);
        var generator = generatorObject.AddComponent<MapGenerator>();
        generator._globalYSwift = 0;
        generator._gemTemplates = GemTemplates.All();
        generator._gemsCount = row.gems.count.AsVector;
        generator._gemRadius = row.gems.radius;
        generator._gemYSwift = GemHeight;
        generator._stoneTemplates = StoneTemplates.All();
        generator._stonesCount = row.stones.count.AsVector;
        generator._stoneRadius = row.stones.radius;
        generator._stonesScale = row.stones.scale.AsVector;
        generator._stoneYSwift = StoneHeight;
        generator._bombTemplates = [BombTemplates.Bomb()];
        generator._bombsCount = row.bombs.count.AsVector;
        generator._bombRadius = row.bombs.radius;
        generator._bombYSwift = BombHeight;
        generator._enemyTemplates = EnemyTemplates.All(row.enemies.speed);
        generator._enemiesCount = row.enemies.count.AsVector;
        generator._enemyYSwift = UnitTemplates.BodyRadius;
        generatorObject.SetActive(true);
        return generator;
    }
}
