using System.Numerics;
using Vell.Content;
using Vell.Content.Templates;
using Vell.Engine;
using Vell.Gameplay;

namespace Vell.Game.Tests.Support;

/// <summary>
/// A level's field in small: the floor, the 20 by 20 ground of 101 by 101 vertices above it with its surface at
/// height 0, the player's unit resting on it, and the stick that steers it.
/// </summary>
internal sealed class DiggingField : IDisposable
{
    private const int VerticesASide = 101;

    private static readonly Vector2 s_size = new(20, 20);

    private DiggingField(GameTestRuntime runtime, Ground ground, Joystick stick, SceneObject unit)
    {
        Runtime = runtime;
        Ground = ground;
        Stick = stick;
        Unit = unit;
    }

    public GameTestRuntime Runtime { get; }

    public Ground Ground { get; }

    public Joystick Stick { get; }

    public SceneObject Unit { get; }

    public PlayerMovement Movement => Unit.GetComponent<PlayerMovement>()!;

    public SphereBehaviour Digger => Unit.GetComponentInChildren<SphereBehaviour>()!;

    public BeanSpreader Spreader => Unit.GetComponentInChildren<BeanSpreader>()!;

    /// <summary>The ground's working vertex positions; the ground sits at the origin, so they are world positions too.</summary>
    public IReadOnlyList<Vector3> Vertices => Ground.Deformation!.Vertices;

    public static DiggingField Create(Vector3 unitStart, bool collisionDetection = true)
    {
        var runtime = new GameTestRuntime(seed: 1);
        var stickObject = new SceneObject("Joystick", active: false);
        stickObject.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 200);
        var stick = stickObject.AddComponent<Joystick>();
        stick.Keys = LevelField.ArrowsAndWasd;
        stickObject.SetActive(true);

        GameLayers.Apply();
        GroundFactory.CreateFloor(Vector3.Zero, s_size);
        var ground = GroundFactory.CreateGround(Vector3.Zero, VerticesASide, VerticesASide, s_size, collisionDetection);
        var unit = EngineObject.Instantiate(UnitTemplates.Player(UnitTemplates.Bean()), unitStart, Quaternion.Identity);
        return new DiggingField(runtime, ground, stick, unit);
    }

    /// <summary>Holds a steering key down for <paramref name="seconds"/> of 50 frames a second.</summary>
    public void Steer(Key key, float seconds)
    {
        Runtime.Runtime.Input.SetKey(key, true);
        Run(seconds);
        Runtime.Runtime.Input.SetKey(key, false);
    }

    public void Run(float seconds) => Runtime.Frames((int)MathF.Round(seconds / 0.02f));

    /// <summary>The lowest vertex within <paramref name="radius"/> of a point of the field, seen from above.</summary>
    public float LowestNear(float x, float z, float radius)
    {
        var lowest = float.PositiveInfinity;
        foreach (var vertex in Vertices)
        {
            if (new Vector2(vertex.X - x, vertex.Z - z).Length() <= radius)
            {
                lowest = MathF.Min(lowest, vertex.Y);
            }
        }

        return lowest;
    }

    public void Dispose() => Runtime.Dispose();
}
