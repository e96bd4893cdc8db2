using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Vell.Content;
using Vell.Desktop.Headless;
using Vell.Engine;
using Vell.Gameplay;

namespace Vell.Bench;

/// <summary>
/// Plays the first level as a headless run does, the autopilot at the stick, for two minutes of game time, and
/// tells how much faster than real time it ran: apart for the frames in which a vertex of the ground moved and
/// those in which none did. The level's goal is put out of reach, so that the level goes on for the whole run. Run in a
/// fresh process, it meets the JIT as a headless run of the game does.
/// </summary>
internal static class HeadlessBenchmark
{
    private const int Level = 1;
    private const int Seed = 7;
    private const float Seconds = 120;

    public static int Run()
    {
        using var runtime = VellGame.CreateRuntime(Seed, echoLog: false);
        VellGame.Start(runtime, Level);
        var autopilot = new Autopilot();
        var frames = (int)(Seconds / HeadlessRunner.FrameTime);
        Mesh? ground = null;
        Vector3[] seen = [];
        var digging = new PhaseTime();
        var trench = new PhaseTime();
        for (var frame = 0; frame < frames; frame++)
        {
            var start = Stopwatch.GetTimestamp();
            autopilot.Steer(runtime);
            runtime.Frame(HeadlessRunner.FrameTime);
            var ticks = Stopwatch.GetTimestamp() - start;
            if (ground is null)
            {
                ground = FindGround();
                seen = ground is null ? [] : (Vector3[])ground.Vertices.Clone();
                continue;
            }

            (CatchUp(seen, ground.Vertices) ? digging : trench).Add(ticks);
        }

        digging.Report("digging");
        trench.Report("trench");
        return 0;
    }

    /// <summary>Whether a vertex moved since the copy was last brought up to date, as it now is; read outside the timing.</summary>
    private static bool CatchUp(Vector3[] seen, Vector3[] now)
    {
        var moved = false;
        for (var i = 0; i < seen.Length; i++)
        {
            if (seen[i] != now[i])
            {
                seen[i] = now[i];
                moved = true;
            }
        }

        return moved;
    }

    /// <summary>The level's ground, once its scene has loaded; the level's goal is raised beyond reach then.</summary>
    private static Mesh? FindGround()
    {
        if (Scene.FindFirst<Ground>()?.Mesh is not { } mesh || Scene.FindFirst<Level>() is not { } level)
        {
            return null;
        }

        level.gemsGoal = int.MaxValue;
        return mesh;
    }

    private sealed class PhaseTime
    {
        private long _ticks;
        private int _frames;

        public void Add(long ticks)
        {
            _ticks += ticks;
            _frames++;
        }

        public void Report(string phase)
        {
            var wall = Stopwatch.GetElapsedTime(0, _ticks).TotalSeconds;
            var game = _frames * HeadlessRunner.FrameTime;
            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"headless phase={phase} frames={_frames} realtime_x={(wall > 0 ? game / wall : 0):F0}"));
        }
    }
}
