using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Vell.Content;
using Vell.Content.Templates;
using Vell.Content.Levels;
using Vell.Desktop.Headless;
using Vell.Engine;
using Vell.Gameplay;
using Vell.Utils;

namespace Vell.Bench;

/// <summary>
/// Times whole frames of the first level, without drawing: the player at the autopilot's stick and nine rival
/// diggers, the level's own and more of the shipped enemies beside them, each thinking, steering, digging and
/// dropping its beans among the level's gems, stones and bombs. The level's goal is put out of reach and a gem is
/// kept back, so the level runs on to the end; the first seconds are let pass untimed.
/// </summary>
internal static class LevelBenchmark
{
    private const int Level = 1;
    private const int Seed = 7;
    private const int Enemies = 9;
    private const float WarmSeconds = 10;
    private const float TimedSeconds = 20;

    public static int Run()
    {
        using var runtime = VellGame.CreateRuntime(Seed, echoLog: false);
        VellGame.Start(runtime, Level);
        var autopilot = new Autopilot();
        Mesh? ground = null;
        var warmFrames = (int)(WarmSeconds / HeadlessRunner.FrameTime);
        var timedFrames = (int)(TimedSeconds / HeadlessRunner.FrameTime);
        long ticks = 0;
        for (var frame = 0; frame < warmFrames + timedFrames; frame++)
        {
            autopilot.Steer(runtime);
            var start = Stopwatch.GetTimestamp();
            runtime.Frame(HeadlessRunner.FrameTime);
            ticks += frame >= warmFrames ? Stopwatch.GetTimestamp() - start : 0;
            ground ??= SetUp();
        }

        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"level units={Scene.FindAll<Unit>().Count} vertices={ground?.Vertices.Length ?? 0} frame_us={Stopwatch.GetElapsedTime(0, ticks).TotalMicroseconds / timedFrames:F1}"));
        return 0;
    }

    /// <summary>Once the level's scene has loaded: its goal raised beyond reach and enemies added up to nine; its ground.</summary>
    private static Mesh? SetUp()
    {
        if (Scene.FindFirst<Ground>()?.Mesh is not { } mesh || Scene.FindFirst<Level>() is not { } level)
        {
            return null;
        }

        level.gemsGoal = int.MaxValue;
        KeepAGemOutOfReach();
        var templates = EnemyTemplates.All(LevelTable.Shipped.levels[Level - 1].enemies.speed);
        var half = Scene.FindFirst<PlayingField>()!.Size / 2;
        for (var i = Scene.FindAll<Enemy>().Count; i < Enemies; i++)
        {
            var start = new Vector3((((i % 3) - 1) * half.X) / 2, UnitTemplates.BodyRadius, (((i / 3) - 1) * half.Y) / 2);
            EngineObject.Instantiate(templates[i % templates.Count], start, EulerMath.FromEuler(0, 40 * i, 0), TransformFolders.Enemies);
        }

        return mesh;
    }

    /// <summary>
    /// A gem far above the field that no one picks, which the hub is switched off and on to take in: with a gem
    /// always left the level is never decided by its last gem, and every digger digs on to the end.
    /// </summary>
    private static void KeepAGemOutOfReach()
    {
        EngineObject.Instantiate(GemTemplates.Gem(GemTemplates.Colors[0]), MapGenerator.ErrorPosition, Quaternion.Identity, TransformFolders.Gems);
        var hub = Scene.FindFirst<GemHub>()!.SceneObject;
        hub.SetActive(false);
        hub.SetActive(true);
    }
}
