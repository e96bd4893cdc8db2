using System.Numerics;
using Vell.Content.Templates;
using Vell.Engine;
using Vell.Game.Tests.Support;
using Vell.Gameplay;

namespace Vell.Game.Tests.Gameplay;

/// <summary>
/// A level in small for gems, without ground: a camera, the score bar, the level with its goal, and units that
/// hover where they are put. A unit touches a gem by being moved onto it; the next physics step reports the touch.
/// </summary>
internal sealed class GemField : IDisposable
{
    public const int Goal = 3;

    public GemField(int goal = Goal)
    {
        Runtime = new GameTestRuntime(seed: 5);
        var cameraObject = new SceneObject("Main Camera", active: false) { Tag = Camera.MainCameraTag };
        Camera = cameraObject.AddComponent<Camera>();
        cameraObject.Transform.Position = new Vector3(-8, 9, 0);
        cameraObject.Transform.EulerAngles = new Vector3(45, 90, 0);
        cameraObject.SetActive(true);

        var canvas = new SceneObject("Canvas", active: false);
        canvas.AddComponent<Canvas>();
        canvas.SetActive(true);
        ScoreBar = HudTemplates.ScoreBar(canvas.Transform);

        var levelObject = new SceneObject("Level", active: false);
        levelObject.AddComponent<Level>().gemsGoal = goal;
        levelObject.SetActive(true);
    }

    public GameTestRuntime Runtime { get; }

    public Camera Camera { get; }

    public ScoreBar ScoreBar { get; }

    public GemHub? Hub { get; private set; }

    public Gem AddGem(Vector3 at) =>
        EngineObject.Instantiate(GemTemplates.Gem(GemTemplates.Colors[0]), at, Quaternion.Identity).GetComponent<Gem>()!;

    /// <summary>A hovering unit of type <typeparamref name="T"/> with a bag whose camera starts switched off.</summary>
    public T AddUnit<T>(string name, Vector3 at)
        where T : Unit, new()
    {
        var unit = PhysicsBuilders.Ball(name, at, UnitTemplates.BodyRadius, useGravity: false);
        var bag = unit.AddComponent<GemBag>();
        bag._camera = new SceneObject(name + " Camera", unit.Transform, active: false);
        var component = unit.AddComponent<T>();
        unit.SetActive(true);
        return component;
    }

    /// <summary>
    /// Starts the hub: it hears the gems that lie in the scene now. The score bar made the scene's hub as it looked for
    /// it on waking, before any gem lay; switched off and on again, the hub takes the gems lying now.
    /// </summary>
    public GemHub StartHub()
    {
        var hub = Scene.FindFirst<GemHub>()!;
        hub.SceneObject.SetActive(false);
        hub.SceneObject.SetActive(true);
        return Hub = hub;
    }

    /// <summary>Puts the unit on the gem and runs a frame, in which the touch is reported.</summary>
    public void Touch(Unit unit, Gem gem)
    {
        unit.Transform.Position = gem.Transform.Position;
        Runtime.Frames(1);
    }

    public void Dispose() => Runtime.Dispose();
}
