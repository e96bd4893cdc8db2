using System.Numerics;
using Vell.Content.Templates;
using Vell.Content.Templates.Models;
using Vell.Engine;

namespace Vell.Bench;

/// <summary>
/// A field as a level builds it (the floor, the deformable ground and the game's diggers dropping their beans),
/// with the diggers run along parallel lanes down its length: each lane is fresh ground on the way out and the
/// digger's own trench on the way back.
/// </summary>
internal sealed class DiggingField : IDisposable
{
    /// <summary>How far from the field's ends the lanes start and stop.</summary>
    private const float EndMargin = 1.2f;

    private readonly Runtime _runtime;
    private readonly LaneRunner[] _runners;
    private readonly Vector2 _size;

    private DiggingField(Runtime runtime, Ground ground, LaneRunner[] runners, StepClock clock, Vector2 size)
    {
        _runtime = runtime;
        Ground = ground;
        _runners = runners;
        Clock = clock;
        _size = size;
    }

    public Ground Ground { get; }

    public Mesh Mesh => Ground.Mesh!;

    /// <summary>The ground as the renderer draws it, with the normals and colours the collider's copy lacks.</summary>
    public Mesh DrawnMesh => Ground.Surface!.Mesh;

    public StepClock Clock { get; }

    public int Units => _runners.Length;

    /// <summary>The length of one lane, end margin to end margin.</summary>
    public float LaneLength => _size.X - (2 * EndMargin);

    /// <summary>A field of <paramref name="columns"/> by <paramref name="rows"/> vertices over <paramref name="size"/>, its diggers at the start of their lanes.</summary>
    public static DiggingField Create(int columns, int rows, Vector2 size, int units)
    {
        var runtime = new Runtime(new RuntimeOptions { EchoLogToStandardError = false, Seed = 1 });
        GameLayers.Apply();
        var clockObject = new SceneObject("Step Clock");
        var clock = clockObject.AddComponent<StepClock>();
        GroundFactory.CreateFloor(Vector3.Zero, size);
        var ground = GroundFactory.CreateGround(Vector3.Zero, columns, rows, size);
        var bean = UnitTemplates.Bean();
        var runners = new LaneRunner[units];
        for (var i = 0; i < units; i++)
        {
            var template = UnitTemplates.Digger(bean, DiggerColors.Enemies[i % DiggerColors.Enemies.Count]);
            var runner = UnitTemplates.AddMovement<LaneRunner>(template);
            var start = new Vector3(-size.X / 2 + EndMargin, UnitTemplates.BodyRadius, LaneZ(i, units, size));
            runners[i] = EngineObject.Instantiate(template, start, Quaternion.Identity).GetComponent<LaneRunner>()!;
        }

        return new DiggingField(runtime, ground, runners, clock, size);
    }

    /// <summary>Points every digger the same way along its lane; zero stops them.</summary>
    public void Head(Vector3 heading)
    {
        foreach (var runner in _runners)
        {
            runner.Heading = heading;
        }
    }

    /// <summary>Sets the diggers off across the field, each at its own angle, turning back at its rim.</summary>
    public void HeadAcross()
    {
        for (var i = 0; i < _runners.Length; i++)
        {
            _runners[i].Heading = LaneRunner.Across(i);
            _runners[i].Rim = (_size / 2) - new Vector2(EndMargin);
        }
    }

    /// <summary>Sends every digger back along the track it dug.</summary>
    public void Retrace()
    {
        foreach (var runner in _runners)
        {
            runner.Retrace();
        }
    }

    public void Run(int frames, float frameTime)
    {
        for (var i = 0; i < frames; i++)
        {
            _runtime.Frame(frameTime);
        }
    }

    public void Dispose() => _runtime.Dispose();

    private static float LaneZ(int lane, int lanes, Vector2 size) => -size.Y / 2 + (size.Y * (lane + 0.5f) / lanes);
}
