using System.Numerics;
using Vell.Content.Levels;
using Vell.Content.Templates;
using Vell.Content.Templates.Models;
using Vell.Engine;

namespace Vell.Content;

/// <summary>
/// The markers a level's field is laid out by, and its map generator, which lays the field out as it wakes: the
/// map centre, the enemies' spawn points and the candidate points of the field's layout.
/// </summary>
public static class LevelMap
{
    /// <summary>Gems stand on the ground's surface, half out of it, where a digger in its tunnel still touches them.</summary>
    private const float GemHeight = 0.25f;

    private const float StoneHeight = 0.1f;
    private const float BombHeight = 0.2f;

    /// <summary>A coin stands on its edge on the ground.</summary>
    private const float CoinHeight = PickupTemplates.CoinRadius;

    public static MapGenerator Build(LevelRow row, RockColors rocks)
    {
        new SceneObject(nameof(MapCenter)).AddComponent<MapCenter>();
        var size = row.field.Size;
        BuildEnemyPoints(size);
        BuildZone(size, (int)row.enemies.count.max);
        return BuildGenerator(row, rocks);
    }

    private static void BuildEnemyPoints(Vector2 fieldSize)
    {
        var points = new SceneObject(nameof(EnemyPoints), active: false);
        points.AddComponent<EnemyPoints>();
        var number = 1;
        foreach (var spawn in FieldLayout.EnemySpawns(fieldSize))
        {
            new SceneObject($"Spawn {number++}", points.Transform).Transform.Position = spawn;
        }

        points.SetActive(true);
    }

    /// <summary>The zone sits in the middle of the field, which makes the middle a candidate too.</summary>
    private static void BuildZone(Vector2 fieldSize, int rivals)
    {
        var zone = new SceneObject(nameof(MapGeneratorZone), active: false);
        zone.AddComponent<MapGeneratorZone>();
        foreach (var point in FieldLayout.CandidatePoints(fieldSize, rivals))
        {
            new SceneObject("Point", zone.Transform).Transform.Position = point;
        }

        zone.SetActive(true);
    }

    private static MapGenerator BuildGenerator(LevelRow row, RockColors rocks)
    {
        var generatorObject = new SceneObject(nameof(MapGenerator), active: false);
        var generator = generatorObject.AddComponent<MapGenerator>();
        generator._globalYSwift = 0;
        generator._gemTemplates = GemTemplates.All();
        generator._gemsCount = row.gems.count.AsVector;
        generator._gemRadius = row.gems.radius;
        generator._gemYSwift = GemHeight;
        generator._stoneTemplates = StoneTemplates.All(rocks);
        generator._stonesCount = row.stones.count.AsVector;
        generator._stoneRadius = row.stones.radius;
        generator._stonesScale = row.stones.scale.AsVector;
        generator._stoneYSwift = StoneHeight;
        generator._bombTemplates = [BombTemplates.Bomb()];
        generator._bombsCount = row.bombs.count.AsVector;
        generator._bombRadius = row.bombs.radius;
        generator._bombYSwift = BombHeight;
        generator._coinTemplates = [PickupTemplates.Coin(row.coins.value)];
        generator._coinsCount = row.coins.count.AsVector;
        generator._coinRadius = row.coins.radius;
        generator._coinYSwift = CoinHeight;
        generator._enemyTemplates = EnemyTemplates.All(row.enemies.speed);
        generator._enemiesCount = row.enemies.count.AsVector;
        generator._enemyYSwift = UnitTemplates.BodyRadius;
        generatorObject.SetActive(true);
        return generator;
    }
}
