using System.Numerics;
using Vell.Engine;
using Vell.Gameplay;
using Vell.Utils;

namespace Vell;

/// <summary>
/// Lays out the level's field when the level loads: the enemies at their spawn points, then gems, stones, bombs and
/// coins at random points of the generation zone, each new object kept a least distance from everything placed
/// before it. Every draw comes from the game's one shared random stream, so a seed gives the same field.
/// </summary>
public sealed class MapGenerator : Behaviour
{
    public const string CrowdedMessage = "Oops! It is so crowded on this map. For me it is enough!";

    /// <summary>How many candidate points are tried before a placement gives up.</summary>
    public const int PointAttempts = 20;

    /// <summary>Where an object goes when no free point is found: far above the field, out of every unit's way.</summary>
    public static readonly Vector3 ErrorPosition = new(0, 10000, 0);

    /// <summary>The height every random point is given; the zone's own heights are dropped.</summary>
    [Authored] internal float _globalYSwift = 0.65f;

    [Authored] internal List<SceneObject> _stoneTemplates = new();
    [Authored] internal float _stoneYSwift;
    [Authored] internal float _stoneRadius;
    [Authored] internal Vector2 _stonesCount;
    [Authored] internal Vector2 _stonesScale = Vector2.One;

    [Authored] internal List<SceneObject> _bombTemplates = new();
    [Authored] internal Vector2 _bombsCount;
    [Authored] internal float _bombRadius;
    [Authored] internal float _bombYSwift;

    [Authored] internal List<SceneObject> _gemTemplates = new();
    [Authored] internal Vector2 _gemsCount;
    [Authored] internal float _gemRadius;
    [Authored] internal float _gemYSwift;

    [Authored] internal List<SceneObject> _coinTemplates = new();
    [Authored] internal Vector2 _coinsCount;
    [Authored] internal float _coinRadius;
    [Authored] internal float _coinYSwift;

    [Authored] internal List<SceneObject> _enemyTemplates = new();
    [Authored] internal Vector2 _enemiesCount;
    [Authored] internal float _enemyYSwift;

    private MapGeneratorZone? _generatorZone;

    /// <summary>Clears the containers and lays out the whole field anew.</summary>
    public void Generate()
    {
        Clean();
        CreateEnemies(Scene.FindFirst<EnemyPoints>());
        CreateGroup(_gemsCount, _gemTemplates, _gemRadius, TransformFolders.Gems, _gemYSwift, randomizeRotation: false);
        CreateStones();
        CreateGroup(_bombsCount, _bombTemplates, _bombRadius, TransformFolders.Bombs, _bombYSwift, randomizeRotation: false);
        CreateGroup(_coinsCount, _coinTemplates, _coinRadius, TransformFolders.Coins, _coinYSwift, randomizeRotation: false);
    }

    protected override void Awake()
    {
        _generatorZone = Scene.FindFirst<MapGeneratorZone>();
        Generate();
    }

    /// <summary>The containers go at once, so this very layout starts in fresh, empty ones.</summary>
    private static void Clean()
    {
        DestroyImmediate(TransformFolders.Stones.SceneObject);
        DestroyImmediate(TransformFolders.Gems.SceneObject);
        DestroyImmediate(TransformFolders.Enemies.SceneObject);
        DestroyImmediate(TransformFolders.Bombs.SceneObject);
        DestroyImmediate(TransformFolders.Coins.SceneObject);
    }

    /// <summary>
    /// Enemies stand at the first spawn points, one each. The count is drawn anew after every enemy, so it leans to
    /// the range's low end.
    /// </summary>
    private void CreateEnemies(EnemyPoints? enemyPoints)
    {
        if (_enemiesCount.RandomInt() < 1)
        {
            return;
        }

        var points = enemyPoints!.Points;
        var created = 0;
        do
        {
            CreateEnemy(_enemyTemplates, points[created].Position, TransformFolders.Enemies, _enemyYSwift, randomizeRotation: false);
            created++;
        }
        while (created < _enemiesCount.RandomInt() && created < points.Count);
    }

    private void CreateEnemy(List<SceneObject> templates, Vector3 position, Transform folder, float ySwift, bool randomizeRotation)
    {
        var template = templates.GetRandomElement();
        var rotation = DrawRotation(randomizeRotation);
        Instantiate(template, position + new Vector3(0, ySwift, 0), rotation, folder);
    }

    private void CreateGroup(Vector2 count, List<SceneObject> templates, float radius, Transform folder, float ySwift, bool randomizeRotation)
    {
        var n = count.RandomInt();
        for (var i = 0; i < n; i++)
        {
            var template = templates.GetRandomElement();
            var point = GetRandomPointOnMap(radius);
            var rotation = DrawRotation(randomizeRotation);
            Instantiate(template, point + new Vector3(0, ySwift, 0), rotation, folder);
        }
    }

    private void CreateStones()
    {
        var n = _stonesCount.RandomInt();
        for (var i = 0; i < n; i++)
        {
            var template = _stoneTemplates.GetRandomElement();
            var point = GetRandomPointOnMap(_stoneRadius);
            var rotation = DrawRotation(randomize: true);
            var stone = Instantiate(template, point + new Vector3(0, _stoneYSwift, 0), rotation, TransformFolders.Stones);
            stone.Transform.LocalScale *= _stonesScale.RandomFloat();
        }
    }

    /// <summary>A yaw is drawn whether or not it is used, so the stream's course does not depend on the choice.</summary>
    private static Quaternion DrawRotation(bool randomize)
    {
        var yaw = VMath.Random(0f, 360f);
        return randomize ? EulerMath.FromEuler(0, yaw, 0) : Quaternion.Identity;
    }

    private Vector3 GetRandomPointOnMap(float radius)
    {
        if (!_generatorZone.Exists())
        {
            _generatorZone = Scene.FindFirst<MapGeneratorZone>();
        }

        for (var attempt = 0; ; attempt++)
        {
            var point = _generatorZone!.RandomPoint;
            if (attempt == PointAttempts)
            {
                break;
            }

            var candidate = new Vector3(point.X, _globalYSwift, point.Z);
            if (IsFarEnough(candidate, radius))
            {
                return candidate;
            }
        }

        Log.Info(CrowdedMessage);
        return ErrorPosition;
    }

    /// <summary>Only the placed object's own radius counts; the player's unit is not in the way of anything.</summary>
    private static bool IsFarEnough(Vector3 checkPosition, float radius) =>
        IsFarFromAll<Stone>(checkPosition, radius)
        && IsFarFromAll<Gem>(checkPosition, radius)
        && IsFarFromAll<Bomb>(checkPosition, radius)
        && IsFarFromAll<Enemy>(checkPosition, radius)
        && IsFarFromAll<Coin>(checkPosition, radius);

    private static bool IsFarFromAll<T>(Vector3 checkPosition, float radius)
        where T : Component
    {
        foreach (var placed in Scene.FindAll<T>())
        {
            if (Vector3.Distance(checkPosition, placed.Transform.Position) < radius)
            {
                return false;
            }
        }

        return true;
    }
}
