using Vell.Engine;
using Vell.Content.Templates.Models;
using Vell.Gameplay;

namespace Vell.Content.Templates;

/// <summary>
/// The rival diggers, one in each enemy colour: a digger with the enemy's mind on its own object, its movement, its
/// state machine and the three states it hands between. It wanders first. Each colour vanishes a little later
/// than the one before after a player's win, so the field empties one rival at a time.
/// </summary>
public static class EnemyTemplates
{
    private const float FirstDestroyOnWinDelay = 0.8f;
    private const float DestroyOnWinDelayStep = 0.35f;

    /// <summary>How often the wander state looks around: often enough to turn before a wall, seldom enough not to dither beside one.</summary>
    private const float WanderTickDelay = 0.25f;

    /// <summary>How near a gem must lie for a rival to see it and make for it; farther ones it finds by wandering.</summary>
    public const float GemSightRadius = 2.5f;

    /// <summary>One enemy of each colour, running at <paramref name="speed"/> world units a second.</summary>
    public static List<SceneObject> All(float speed)
    {
        var bean = UnitTemplates.Bean();
        var enemies = new List<SceneObject>(DiggerColors.Enemies.Count);
        for (var i = 0; i < DiggerColors.Enemies.Count; i++)
        {
            enemies.Add(Enemy(bean, DiggerColors.Enemies[i], speed, FirstDestroyOnWinDelay + (i * DestroyOnWinDelayStep)));
        }

        return enemies;
    }

    public static SceneObject Enemy(SceneObject bean, DiggerColors colors, float speed, float destroyOnWinDelay)
    {
        var unit = UnitTemplates.EnemyDigger(bean, colors);
        unit.AddComponent<Enemy>()._destroyOnWinDelay = destroyOnWinDelay;
        var movement = UnitTemplates.AddMovement<EnemyMovement>(unit);
        movement._movementSpeed = speed;
        movement._isRunningTolerance = speed / 4;

        var wander = AddWander(unit);
        AddGoToGem(unit);
        AddGoMapCenter(unit);
        unit.AddComponent<EnemyStateMachine>()._firstState = wander;
        return unit;
    }

    private static WanderState AddWander(SceneObject unit)
    {
        var wander = unit.AddComponent<WanderState>();
        wander._tickDelay = WanderTickDelay;
        wander._startTwistNoise = new YNoise(45, 0.6f);
        wander._wallCheckSphereRadius = new(1.1f, 1.5f);
        wander._raysCount = 12;
        // Straight away from the walls' mean direction or straight at it, drawn anew on every tick near a wall: the
        // unit bounces off stones, backs out of the gap between two of them, and a bump sends it to the centre.
        wander._modelYSwift = 90;
        wander._wallsLayerMask = 1 << GameLayers.Walls;
        wander._lookAroundLayerMask = ~((1 << GameLayers.Beans) | (1 << GameLayers.Ground));
        wander.goToMapCenterNoise = new YNoise(90, 0.4f);
        wander._wallTouchesToStuck = 1;
        wander._touchDecreaseDelay = 1.5f;
        return wander;
    }

    private static void AddGoToGem(SceneObject unit)
    {
        var goToGem = unit.AddComponent<GoToGemState>();
        goToGem._goToGemDuration = 1f;
        goToGem._goToGemNoise = new YNoise(45, 0.3f);
        goToGem._gemCheckSphereRadius = GemSightRadius;
        goToGem._gemLayerMask = 1 << GameLayers.Gems;
    }

    private static void AddGoMapCenter(SceneObject unit)
    {
        var goMapCenter = unit.AddComponent<GoMapCenterState>();
        goMapCenter.duration = new(0.8f, 1.6f);
        goMapCenter._noise = new YNoise(45, 0.4f);
    }
}
