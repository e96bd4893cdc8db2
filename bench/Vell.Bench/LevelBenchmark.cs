using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Vell.Content;
using Vell.Content.Templates;
using Vell.Content.Templates.Models;
using Vell.Desktop.Headless;
using Vell.Engine;
using Vell.Gameplay;

namespace Vell.Bench;

/// <summary>
/// Times whole frames of the first level, without drawing: the player at the autopilot's stick and nine more
/// diggers crossing the field at angles of their own, bouncing off its rim, digging and dropping their beans,
/// with the level's gems, stones and bombs about them. The level's goal is put out of reach; the first seconds
/// are let pass untimed.
/// </summary>
internal static class LevelBenchmark
{
    private const int Level = 1;
    private const int Seed = 7;
    private const int Diggers = 9;
    private const float WarmSeconds = 10;
    private const float TimedSeconds = 20;

    /// <summary>How far inside the field's rim the diggers turn back.</summary>
    private const float RimMargin = 1.2f;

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
            $"level units={Diggers + 1} vertices={ground?.Vertices.Length ?? 0} frame_us={Stopwatch.GetElapsedTime(0, ticks).TotalMicroseconds / timedFrames:F1}"));
        return 0;
    }

    /// <summary>Once the level's scene has loaded: its goal raised beyond reach and the nine diggers let loose; its ground.</summary>
    private static Mesh? SetUp()
    {
        if (Scene.FindFirst<Ground>()?.Mesh is not { } mesh || Scene.FindFirst<Level>() is not { } level)
        {
            return null;
        }

        level.gemsGoal = int.MaxValue;
        var bean = UnitTemplates.Bean();
        var half = Scene.FindFirst<PlayingField>()!.Size / 2;
        for (var i = 0; i < Diggers; i++)
        {
            var template = UnitTemplates.Digger(bean, DiggerColors.Enemies[i % DiggerColors.Enemies.Count]);
            var runner = UnitTemplates.AddMovement<LaneRunner>(template);
            runner.Heading = LaneRunner.Across(i);
            runner.Rim = half - new Vector2(RimMargin);
            var start = new Vector3((((i % 3) - 1) * half.X) / 2, UnitTemplates.BodyRadius, (((i / 3) - 1) * half.Y) / 2);
            EngineObject.Instantiate(template, start, Quaternion.Identity);
        }

        return mesh;
    }
}
