using Vell.Content.Templates.Models;
using System.Numerics;
using Vell.Content.Templates;
using Vell.Engine;
using Vell.Game.Tests.Support;
using Vell.Gameplay;

namespace Vell.Game.Tests.Ai;

/// <summary>
/// A flat floor with the game's layers, on which enemies from the shipped template stand. The template is handed
/// out before it is cloned, so a test can set its states up first: the machine starts the first state as the clone wakes.
/// </summary>
internal sealed class EnemyRig : IDisposable
{
    /// <summary>Where an enemy stands on the floor, its body resting on the floor's top.</summary>
    public const float StandingHeight = UnitTemplates.BodyRadius;

    public EnemyRig(int seed = 1)
    {
        Runtime = new GameTestRuntime(seed);
        GameLayers.Apply();
        PhysicsBuilders.StaticBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40)).SetActive(true);
    }

    public GameTestRuntime Runtime { get; }

    /// <summary>The shipped enemy in its first colour; a speed of 0 keeps it where it is put.</summary>
    public static SceneObject Template(float speed = 0, float destroyOnWinDelay = 1) =>
        EnemyTemplates.Enemy(UnitTemplates.Bean(), DiggerColors.Enemies[0], speed, destroyOnWinDelay);

    /// <summary>A template whose every random turn is switched off, so headings come from the rules alone.</summary>
    public static SceneObject QuietTemplate(float speed = 0)
    {
        var template = Template(speed);
        var wander = template.GetComponent<WanderState>()!;
        wander._startTwistNoise = default;
        wander.goToMapCenterNoise = default;
        template.GetComponent<GoToGemState>()!._goToGemNoise = default;
        template.GetComponent<GoMapCenterState>()!._noise = default;
        return template;
    }

    public static void StartWith<T>(SceneObject template)
        where T : AIState =>
        template.GetComponent<EnemyStateMachine>()!._firstState = template.GetComponent<T>();

    /// <summary>An enemy standing at <paramref name="at"/> on the floor with the yaw <paramref name="yaw"/>, in degrees.</summary>
    public static SceneObject Spawn(SceneObject template, Vector2 at, float yaw = 0) =>
        EngineObject.Instantiate(template, new Vector3(at.X, StandingHeight, at.Y), EulerMath.FromEuler(0, yaw, 0));

    public static SceneObject Wall(Vector3 at, Vector3 size, int layer = GameLayers.Walls)
    {
        var wall = PhysicsBuilders.StaticBox("Wall", at, size);
        wall.Layer = layer;
        wall.AddComponent<Wall>();
        wall.SetActive(true);
        return wall;
    }

    public static Gem Gem(Vector3 at) =>
        EngineObject.Instantiate(GemTemplates.Gem(GemTemplates.Colors[0]), at, Quaternion.Identity).GetComponent<Gem>()!;

    public static MapCenter MapCenter(Vector3 at)
    {
        var center = new SceneObject(nameof(MapCenter));
        center.Transform.Position = at;
        return center.AddComponent<MapCenter>();
    }

    public static float Yaw(SceneObject enemy) => enemy.Transform.EulerAngles.Y;

    public static AIState? Running(SceneObject enemy) => enemy.GetComponents<AIState>().SingleOrDefault(state => state.IsStateActive);

    public List<string> Switches => Runtime.Lines.Select(line => line.Message).Where(message => message.StartsWith("Switched state", StringComparison.Ordinal)).ToList();

    public void Run(float seconds, float frameTime = 0.02f) => Runtime.Frames((int)MathF.Round(seconds / frameTime), frameTime);

    public void Dispose() => Runtime.Dispose();
}
