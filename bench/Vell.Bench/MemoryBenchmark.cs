using System.Globalization;
using Vell.Content;
using Vell.Desktop.Headless;
using Vell.Engine;

namespace Vell.Bench;

/// <summary>
/// Plays level after level headless in one process, the autopilot at the stick, as a long session of the game does,
/// and tells how the process's memory fares: its resident size when the first level has loaded, after the first
/// levels, at the end and at its highest, and how much a level load allocates once play is steady. A load's
/// allocation counts the frame that loads the scene and the frame after it, which starts every new component.
/// </summary>
internal static class MemoryBenchmark
{
    private const int Levels = 200;
    private const int SteadyAfterLevels = 20;
    private const int Seed = 7;
    private const int SampleEveryFrames = 30;

    /// <summary>A level the autopilot cannot decide in this long is a fault of the game, not a figure.</summary>
    private const int MostFramesPerLevel = HeadlessRunner.FramesPerSecond * 60 * 10;

    public static int Run()
    {
        using var runtime = VellGame.CreateRuntime(Seed, echoLog: false);
        VellGame.Start(runtime, levelNumber: 1);
        var autopilot = new Autopilot();
        var record = new RunRecord();
        var rss = new ResidentSize();
        var steadyLoads = new LoadAllocations();
        var scene = Scene.Current;
        var loadBytes = 0L;
        var framesAfterLoad = 0;
        var framesInLevel = 0;
        double? rssStart = null;
        double? rssSteady = null;
        for (var frame = 0; record.Levels < Levels; frame++)
        {
            autopilot.Steer(runtime);
            var before = GC.GetAllocatedBytesForCurrentThread();
            runtime.Frame(HeadlessRunner.FrameTime);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            var levelsBefore = record.Levels;
            record.Observe();
            if (Scene.Current != scene)
            {
                scene = Scene.Current;
                loadBytes = allocated;
                framesAfterLoad = 0;
                framesInLevel = 0;
                rssStart ??= rss.SampleMegabytes();
            }
            else if (++framesAfterLoad == 1)
            {
                steadyLoads.Add(loadBytes + allocated, steady: record.Levels >= SteadyAfterLevels);
            }

            if (++framesInLevel > MostFramesPerLevel)
            {
                Console.Error.WriteLine($"vell-bench: the autopilot did not decide {Scenes.ActiveName} within {MostFramesPerLevel} frames.");
                return 1;
            }

            if (frame % SampleEveryFrames == 0 || record.Levels != levelsBefore)
            {
                rss.SampleMegabytes();
            }

            if (record.Levels == SteadyAfterLevels && levelsBefore != SteadyAfterLevels)
            {
                rssSteady = rss.SampleMegabytes();
            }
        }

        var rssEnd = rss.SampleMegabytes();
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"memory levels={record.Levels} rss_start_mb={rssStart:F0} rss_level{SteadyAfterLevels}_mb={rssSteady:F0} rss_end_mb={rssEnd:F0} rss_max_mb={rss.MaxMegabytes:F0} alloc_per_load_mb={steadyLoads.MeanMegabytes:F2} alloc_max_load_mb={steadyLoads.MaxMegabytes:F2}"));
        return 0;
    }

    /// <summary>The process's resident size, as the system tells it, and the highest seen.</summary>
    private sealed class ResidentSize
    {
        public double MaxMegabytes { get; private set; }

        public double SampleMegabytes()
        {
            var megabytes = Environment.WorkingSet / (1024.0 * 1024);
            MaxMegabytes = Math.Max(MaxMegabytes, megabytes);
            return megabytes;
        }
    }

    /// <summary>What the level loads of steady play allocated, each load's bytes.</summary>
    private sealed class LoadAllocations
    {
        private long _bytes;
        private long _max;
        private int _loads;

        public double MeanMegabytes => _loads == 0 ? 0 : _bytes / (double)_loads / (1024 * 1024);

        public double MaxMegabytes => _max / (1024.0 * 1024);

        public void Add(long bytes, bool steady)
        {
            if (!steady)
            {
                return;
            }

            _bytes += bytes;
            _max = Math.Max(_max, bytes);
            _loads++;
        }
    }
}
