/*
 * Tests map generation in two ways: with a hand-built MapGenerator in small scenes, and with the
 * shipped levels laid out through LevelMap. A test opens a seeded runtime first, adds the zone and
 * any spawn points, and calls Generator last, because switching the generator on already lays out
 * the map. The pieces are then read with no frame run in between, from TransformFolders or by
 * component type.
 */
using System.Numerics;
using Vell.Content;
using Vell.Content.Levels;
using Vell.Content.Themes;
using Vell.Content.Templates;
using Vell.Engine;
using Vell.Game.Tests.Support;
using Vell.Gameplay;
using Vell.Utils;

namespace Vell.Game.Tests.Map;

public sealed class MapGeneratorTests
{
    private static SceneObject Marker<T>(string name)
        where T : Behaviour, new()
    {
        var marker = SceneObject.CreateTemplate(name);
        marker.AddComponent<T>();
        return marker;
    }

    /// <summary>
    /// The points become children while the zone is still inactive, so they are all in place when
    /// it switches on. No points means a zone without children.
    /// </summary>
    private static MapGeneratorZone Zone(params Vector3[] points)
    {
        var zone = new SceneObject("Zone", active: false);
        zone.AddComponent<MapGeneratorZone>();
        foreach (var point in points)
        {
            new SceneObject("Point", zone.Transform).Transform.Position = point;
        }

        zone.SetActive(true);
        return zone.GetComponent<MapGeneratorZone>()!;
    }

    /// <summary>
    /// Point i stands at (i, 0, 20), so an enemy's x tells which point it took, and z = 20 lies
    /// clear of the grids used here, which reach at most 12.
    /// </summary>
    private static void SpawnPoints(int count)
    {
        var points = new SceneObject("Spawns", active: false);
        points.AddComponent<EnemyPoints>();
        for (var i = 0; i < count; i++)
        {
            new SceneObject($"Spawn {i}", points.Transform).Transform.Position = new Vector3(i, 0, 20);
        }

        points.SetActive(true);
    }

    /// <summary>
    /// Defaults go in first, then the caller's changes, and only then is the object switched on,
    /// which runs the generation. A value set after this returns affects only a later Generate
    /// call. No counts are set here, so a test that wants pieces must set their ranges.
    /// </summary>
    private static MapGenerator Generator(Action<MapGenerator> configure)
    {
        var generatorObject = new SceneObject("Generator", active: false);
        var generator = generatorObject.AddComponent<MapGenerator>();
        generator._globalYSwift = 0;
        generator._gemTemplates = [Marker<Gem>("Gem")];
        generator._stoneTemplates = [Marker<Stone>("Stone")];
        generator._bombTemplates = [Marker<Bomb>("Bomb")];
        generator._enemyTemplates = [Marker<Enemy>("Enemy")];
        generator._coinTemplates = [Marker<Coin>("Coin")];
        generator._stonesScale = new Vector2(1, 1);
        configure(generator);
        generatorObject.SetActive(true);
        return generator;
    }

    /// <summary>
    /// The remainder picks the column and integer division the row, 4 apart: in Grid(3), i = 5
    /// gives x = 5 % 3 * 4 = 8 and z = 5 / 3 * 4 = 4.
    /// </summary>
    private static Vector3[] Grid(int side) =>
        Enumerable.Range(0, side * side).Select(i => new Vector3(i % side * 4, 0, i / side * 4)).ToArray();

    [Fact]
    public void EmptyRanges_PlaceNothing_DrawNothing_AndSayNothing()
    {
        float drawAfterwards;
        using (var runtime = new GameTestRuntime(seed: 3))
        {
            Zone(Grid(3));
            SpawnPoints(2);
            Generator(_ => { });

            Assert.Empty(Scene.FindAll<Gem>().Concat<Component>(Scene.FindAll<Stone>()).Concat(Scene.FindAll<Bomb>()).Concat(Scene.FindAll<Enemy>()).Concat(Scene.FindAll<Coin>()));
            Assert.Empty(runtime.Lines);
            drawAfterwards = SharedRandom.Range(0f, 1f);
        }

        // The five counts are the only draws: everything else was never reached.
        using var fresh = new GameTestRuntime(seed: 3);
        // A range from 0 to 0 still uses up a draw, so five of them bring the fresh sequence to
        // where the generator left the first one. One draw more in the generator would shift the
        // next value and fail the comparison.
        for (var count = 0; count < 5; count++)
        {
            SharedRandom.Range(0f, 0f);
        }

        Assert.Equal(SharedRandom.Range(0f, 1f), drawAfterwards);
    }

    /// <summary>
    /// The first gem lands at the origin, raised by 0.5. The second finds no place clear of it, so
    /// it goes to the error position, raised by the same 0.5, and the crowded message is logged
    /// once.
    /// </summary>
    [Fact]
    public void ZoneWithoutPoints_TakesTheFirstGem_AndSendsTheSecondToTheErrorPosition()
    {
        using var runtime = new GameTestRuntime(seed: 3);
        Zone();
        Generator(generator =>
        {
            generator._gemsCount = new Vector2(2, 2);
            generator._gemYSwift = 0.5f;
            generator._gemRadius = 1;
        });

        var gems = TransformFolders.Gems.Children;
        Assert.Equal(new Vector3(0, 0.5f, 0), gems[0].Position);
        Assert.Equal(MapGenerator.ErrorPosition + new Vector3(0, 0.5f, 0), gems[1].Position);
        Assert.Equal(new[] { MapGenerator.CrowdedMessage }, runtime.Lines.Select(line => line.Message));
    }

    /// <summary>
    /// The count drawn between least and most is limited by the spawn points: 4 wanted with 2
    /// points gives 2, and a range of -2 to 0 gives none. For a varying range, any listed count
    /// passes; not all need to turn up.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 5, new[] { 3 })]
    [InlineData(2, 2, 5, new[] { 2 })]
    [InlineData(1, 3, 5, new[] { 1, 2, 3 })]
    [InlineData(4, 4, 2, new[] { 2 })]
    [InlineData(-2, 0, 5, new[] { 0 })]
    public void Enemies_StandAtTheFirstSpawnPoints_OneEach(int least, int most, int spawnPoints, int[] possibleCounts)
    {
        for (var seed = 0; seed < 12; seed++)
        {
            using var runtime = new GameTestRuntime(seed);
            Zone(Grid(3));
            SpawnPoints(spawnPoints);
            Generator(generator => generator._enemiesCount = new Vector2(least, most));

            var enemies = TransformFolders.Enemies.Children;
            Assert.Contains(enemies.Count, possibleCounts);
            for (var i = 0; i < enemies.Count; i++)
            {
                Assert.Equal(new Vector3(i, 0, 20), enemies[i].Position);
            }
        }
    }

    [Fact]
    public void SecondGenerate_ClearsTheContainers_ButKeepsClearOfWhatLiesElsewhere()
    {
        using var runtime = new GameTestRuntime(seed: 3);
        Zone(Grid(4));
        // Stands on the grid's first point but outside the generator's folders, so clearing must
        // spare it while placing must still keep 3 away from it.
        var loose = EngineObject.Instantiate(Marker<Stone>("Loose stone"), new Vector3(0, 0, 0), Quaternion.Identity);
        var generator = Generator(generator =>
        {
            generator._gemsCount = new Vector2(3, 3);
            generator._stonesCount = new Vector2(2, 2);
            generator._bombsCount = new Vector2(2, 2);
            generator._coinsCount = new Vector2(2, 2);
            generator._gemRadius = generator._stoneRadius = generator._bombRadius = generator._coinRadius = 3;
        });
        var firstGems = TransformFolders.Gems.Children.ToList();

        generator.Generate();

        Assert.All(firstGems, gem => Assert.True(gem.SceneObject.IsDestroyed));
        Assert.Equal(3, TransformFolders.Gems.ChildCount);
        Assert.Equal(2, TransformFolders.Stones.ChildCount);
        Assert.Equal(2, TransformFolders.Bombs.ChildCount);
        Assert.Equal(2, TransformFolders.Coins.ChildCount);
        Assert.False(loose.IsDestroyed);
        // Stones are left out because a search for them would also return the loose stone, whose
        // distance to itself is 0.
        var placed = Scene.FindAll<Gem>().Select(g => g.Transform.Position)
            .Concat(Scene.FindAll<Bomb>().Select(b => b.Transform.Position))
            .Concat(Scene.FindAll<Coin>().Select(c => c.Transform.Position))
            .ToList();
        Assert.All(placed, position => Assert.True(Vector3.Distance(position, Vector3.Zero) >= 3, $"{position} is too near the loose stone"));
        var coins = Scene.FindAll<Coin>();
        Assert.True(Vector3.Distance(coins[0].Transform.Position, coins[1].Transform.Position) >= 3, "the coins lie too near each other");
    }

    [Fact]
    public void EveryShippedLevel_LaysOutAtLeastItsGoalOfGemsOnTheField_For50Seeds()
    {
        var levels = LevelTable.Shipped.levels;
        Assert.Null(LevelTableCheck.Refusal(LevelTable.Shipped));
        for (var number = 1; number <= levels.Count; number++)
        {
            var row = levels[number - 1];
            var half = row.field.Size / 2;
            // The field is centred on the origin, hence half its size each way: with a width of
            // 20, x must lie strictly between -10 and 10.
            bool OnField(Vector3 at) => at.Y < 5 && MathF.Abs(at.X) < half.X && MathF.Abs(at.Z) < half.Y;
            for (var seed = 0; seed < 50; seed++)
            {
                using var runtime = new GameTestRuntime(seed);
                LevelMap.Build(row, ThemeTable.Shipped.Find(row.theme)!.Rocks);

                var where = $"level {number}, seed {seed}";
                var onField = Scene.FindAll<Gem>().Count(gem => OnField(gem.Transform.Position));
                Assert.True(onField >= row.gemsGoal, $"{where}: {onField} gems on the field for a goal of {row.gemsGoal}");
                var enemies = Scene.FindAll<Enemy>();
                Assert.InRange(enemies.Count, (int)row.enemies.count.min, (int)row.enemies.count.max);
                var coins = Scene.FindAll<Coin>().Count(coin => OnField(coin.Transform.Position));
                Assert.InRange(coins, (int)row.coins.count.min, (int)row.coins.count.max);
                Assert.All(enemies, enemy => Assert.True(OnField(enemy.Transform.Position), $"{where}: a rival stands off the field at {enemy.Transform.Position}"));
                foreach (var gem in Scene.FindAll<Gem>())
                {
                    // Height is ignored in this distance. Min throws on an empty list, so a level
                    // that lays gems must also have at least one rival.
                    var near = enemies.Min(enemy => FlatLength(gem.Transform.Position - enemy.Transform.Position));
                    Assert.True(near > EnemyTemplates.GemSightRadius, $"{where}: a gem lies {near:0.00} from a rival's start, in its sight");
                }

                // Catches a piece that found no place even when the counts above pass, for
                // instance a gem beyond the goal.
                Assert.False(runtime.Lines.Exists(line => line.Message == MapGenerator.CrowdedMessage), $"{where}: the field was too crowded to lay everything out");
            }
        }
    }

    private static float FlatLength(Vector3 offset) => new Vector2(offset.X, offset.Z).Length();
}
