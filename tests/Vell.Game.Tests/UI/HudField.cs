using System.Numerics;
using Vell.Content;
using Vell.Content.Templates;
using Vell.Engine;
using Vell.Game.Tests.Support;
using Vell.Gameplay;

namespace Vell.Game.Tests.UI;

/// <summary>
/// A level in small for the HUD: a camera looking down on a field without ground, the level with its goal, gems and
/// hovering units put where a test wants them, then the hub, and a canvas for the HUD pieces built after it. A unit
/// touches a gem by being moved onto it; the next physics step reports the touch.
/// </summary>
internal sealed class HudField : IDisposable
{
    public const int Goal = 3;

    public HudField(int goal = Goal, int seed = 5)
    {
        Game = new GameTestRuntime(seed);
        VellGame.AddGameAssets(Game.Runtime);
        var cameraObject = new SceneObject("Main Camera", active: false) { Tag = Camera.MainCameraTag };
        Camera = cameraObject.AddComponent<Camera>();
        cameraObject.Transform.Position = new Vector3(0, 20, 0);
        cameraObject.Transform.EulerAngles = new Vector3(90, 0, 0);
        cameraObject.SetActive(true);

        var levelObject = new SceneObject("Level", active: false);
        Level = levelObject.AddComponent<Level>();
        Level.gemsGoal = goal;
        levelObject.SetActive(true);
    }

    public GameTestRuntime Game { get; }

    public Runtime Runtime => Game.Runtime;

    public Camera Camera { get; }

    public Level Level { get; }

    public GemHub? Hub { get; private set; }

    public Transform? Canvas { get; private set; }

    public Gem AddGem(Vector3 at) =>
        EngineObject.Instantiate(GemTemplates.Gem(GemTemplates.Colors[0]), at, Quaternion.Identity).GetComponent<Gem>()!;

    /// <summary>A hovering unit of type <typeparamref name="T"/> with a gem bag.</summary>
    public T AddUnit<T>(string name, Vector3 at)
        where T : Unit, new()
    {
        var unit = PhysicsBuilders.Ball(name, at, UnitTemplates.BodyRadius, useGravity: false);
        unit.AddComponent<GemBag>();
        var component = unit.AddComponent<T>();
        unit.SetActive(true);
        return component;
    }

    /// <summary>
    /// Starts the hub, which hears the gems lying now, and the canvas the HUD is built on, with the score bar that
    /// every level shows and that picked gems fly to.
    /// </summary>
    public Transform StartHud()
    {
        Hub = new SceneObject(nameof(GemHub)).AddComponent<GemHub>();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>().ReferenceResolution = new Vector2(VellGame.ScreenWidth, VellGame.ScreenHeight);
        Canvas = canvas.Transform;
        HudTemplates.ScoreBar(Canvas);
        return Canvas;
    }

    /// <summary>Puts the unit on the gem and runs the two frames that hold the physics step in which the touch is reported.</summary>
    public void Touch(Unit unit, Gem gem)
    {
        unit.Transform.Position = gem.Transform.Position;
        Frames(2);
    }

    public void Frames(int count) => Game.Frames(count, 1f / 60);

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds * 60));

    /// <summary>Holds or lets go of the pointer at a screen point for one frame.</summary>
    public void Pointer(bool held, Vector2 at)
    {
        Runtime.Input.SetPointer(held, at);
        Frames(1);
    }

    /// <summary>Presses and lets go of the pointer on the middle of an element, as it is laid out now.</summary>
    public void Click(Component element)
    {
        Runtime.Ui.LayOut();
        var at = element.GetComponent<RectTransform>()!.ScreenRect.Center;
        Pointer(true, at);
        Pointer(false, at);
    }

    public void Dispose() => Game.Dispose();
}
