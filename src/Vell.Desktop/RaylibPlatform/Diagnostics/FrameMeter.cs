using System.Diagnostics;
using Vell.Engine;

namespace Vell.Desktop.RaylibPlatform.Diagnostics;

/// <summary>
/// Times the window's frames after the first <paramref name="warmUpFrames"/> (start-up, the first compiles, the first
/// uploads): the whole frame, the game's part of it and the drawing, and counts what the frames asked of OpenGL. A
/// frame counts once the next one begins, so each measured frame is whole. A measured window is not paced: a frame
/// takes what it costs. <paramref name="beforeEachFrame"/> is the measuring run's own say in the game, before each frame.
/// </summary>
internal sealed class FrameMeter(int warmUpFrames, Action<Runtime> beforeEachFrame)
{
    private readonly List<double> _frameMs = new();
    private int _frames;
    private long _frameStart;
    private long _drawStart;
    private long _simulationTicks;
    private long _drawTicks;
    private long _frameSimulationTicks;
    private long _frameDrawTicks;
    private TimeSpan _processorAtStart;
    private TimeSpan _processorAtLastFrame;
    private GlCounts _atStart;
    private GlCounts _atLastFrame;

    /// <summary>Called when the window is open and before its first frame.</summary>
    public void WindowOpened() => GlCallCounter.Install();

    public void FrameBegun(Runtime runtime)
    {
        beforeEachFrame(runtime);
        var now = Stopwatch.GetTimestamp();
        if (_frames == warmUpFrames)
        {
            _atStart = GlCounts.Now();
            _processorAtStart = ProcessorTime();
        }
        else if (_frames > warmUpFrames)
        {
            _frameMs.Add(Stopwatch.GetElapsedTime(_frameStart, now).TotalMilliseconds);
            _simulationTicks += _frameSimulationTicks;
            _drawTicks += _frameDrawTicks;
            _atLastFrame = GlCounts.Now();
            _processorAtLastFrame = ProcessorTime();
        }

        _frames++;
        _frameStart = now;
    }

    public void Simulated()
    {
        _drawStart = Stopwatch.GetTimestamp();
        _frameSimulationTicks = _drawStart - _frameStart;
    }

    public void Drawn() => _frameDrawTicks = Stopwatch.GetTimestamp() - _drawStart;

    public FrameReport Report()
    {
        var frames = Math.Max(_frameMs.Count, 1);
        var sorted = _frameMs.Order().ToArray();
        var seconds = _frameMs.Sum() / 1000;
        return new FrameReport(
            Frames: _frameMs.Count,
            Fps: seconds > 0 ? _frameMs.Count / seconds : 0,
            P50Ms: Percentile(sorted, 0.5),
            P99Ms: Percentile(sorted, 0.99),
            SimulationMs: Stopwatch.GetElapsedTime(0, _simulationTicks).TotalMilliseconds / frames,
            DrawMs: Stopwatch.GetElapsedTime(0, _drawTicks).TotalMilliseconds / frames,
            ProcessorMs: (_processorAtLastFrame - _processorAtStart).TotalMilliseconds / frames,
            Triangles: (_atLastFrame.Triangles - _atStart.Triangles) / frames,
            DrawCalls: (_atLastFrame.DrawCalls - _atStart.DrawCalls) / frames,
            UploadedBytes: (_atLastFrame.Bytes - _atStart.Bytes) / frames);
    }

    /// <summary>The processor time of every thread of the process, the driver's own included: a software renderer draws on threads of its own.</summary>
    private static TimeSpan ProcessorTime()
    {
        using var process = Process.GetCurrentProcess();
        return process.TotalProcessorTime;
    }

    private static double Percentile(double[] sorted, double share) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];

    private readonly record struct GlCounts(long DrawCalls, long Triangles, long Bytes)
    {
        public static GlCounts Now() => new(GlCallCounter.DrawCalls, GlCallCounter.TrianglesDrawn, GlCallCounter.BytesUploaded);
    }
}
