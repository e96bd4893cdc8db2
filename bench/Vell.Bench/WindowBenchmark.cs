using System.Diagnostics;
using System.Globalization;
using Vell.Content;
using Vell.Desktop.CommandLine;
using Vell.Desktop.RaylibPlatform;
using Vell.Desktop.RaylibPlatform.Diagnostics;
using Vell.Engine;
using Vell.Gameplay;

namespace Vell.Bench;

/// <summary>
/// Plays a level in the game's real window, the autopilot at the stick, for twenty seconds of game time after a
/// warm-up, and tells what its frames cost: unpaced, so a frame takes what it costs and not what a display's refresh
/// allows. Every frame steps the same game time, so two builds draw the same frames and their counts of OpenGL's work
/// compare exactly. The level's goal is put out of reach, so the level goes on for the whole run. Without a display it
/// runs itself again on a virtual one (xvfb-run), drawn by whatever OpenGL the machine has there.
/// </summary>
internal static class WindowBenchmark
{
    public const string Usage = "window --level N [--window WxH]";

    private const int Seed = 7;
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 1200;
    private const int UnreachableGoal = 999;

    /// <param name="arguments">The level and the window's size, as the game's own command line gives them.</param>
    public static int Run(string[] arguments)
    {
        var (asked, error) = LaunchOptionsParser.Read(arguments, VellGame.CountOfLevels());
        if (asked is not { Level: { } level } || asked with { Level = null, WindowSize = null } != new LaunchOptions())
        {
            Console.Error.WriteLine($"vell-bench: {error ?? "the window benchmark takes a level and a window size only"}; try '{Usage}'.");
            return 2;
        }

        var size = asked.WindowSize ?? (VellGame.ScreenWidth, VellGame.ScreenHeight);
        if (DisplayCheck.MissingDisplay(Environment.GetEnvironmentVariable, DisplayCheck.CanOpenX11Display) is not null)
        {
            return RunOnVirtualDisplay(size);
        }

        return Measure(level, size);
    }

    private static int Measure(int level, (int Width, int Height) size)
    {
        // The run keeps its save and settings in a folder of its own, so the player's files are not touched.
        var dataFolder = Path.Combine(Path.GetTempPath(), "vell-bench-window-" + Guid.NewGuid().ToString("N"));
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", dataFolder);
        Environment.SetEnvironmentVariable(VellGame.PlayerFiles.SavePathVariable, null);
        try
        {
            var options = new LaunchOptions
            {
                Level = level,
                Autoplay = AutopilotMode.Play,
                Seed = Seed,
                Frames = WarmUpFrames + MeasuredFrames + 1,
                WindowSize = size,
                Mute = true,
            };
            var meter = new FrameMeter(WarmUpFrames, KeepLevelGoing);
            var result = DesktopWindow.Run(options, meter);
            if (result != 0)
            {
                return result;
            }

            var report = meter.Report();
            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"window level={level} size={size.Width}x{size.Height} fps={report.Fps:F1} p50_ms={report.P50Ms:F1} p99_ms={report.P99Ms:F1} sim_ms={report.SimulationMs:F2} draw_ms={report.DrawMs:F1} cpu_ms={report.ProcessorMs:F1} triangles={report.Triangles} draw_calls={report.DrawCalls} uploaded_kb={report.UploadedBytes / 1024.0:F1}"));
            return 0;
        }
        finally
        {
            if (Directory.Exists(dataFolder))
            {
                Directory.Delete(dataFolder, recursive: true);
            }
        }
    }

    private static void KeepLevelGoing(Runtime runtime)
    {
        if (Scene.FindFirst<Level>() is { gemsGoal: < UnreachableGoal } level)
        {
            level.gemsGoal = UnreachableGoal;
        }
    }

    /// <summary>This benchmark again, on a virtual screen of its own large enough for the window.</summary>
    private static int RunOnVirtualDisplay((int Width, int Height) size)
    {
        var xvfbRun = Environment.GetEnvironmentVariable("PATH")?.Split(Path.PathSeparator)
            .Select(folder => Path.Combine(folder, "xvfb-run"))
            .FirstOrDefault(File.Exists);
        if (xvfbRun is null)
        {
            Console.Error.WriteLine("vell-bench: there is no display, and no xvfb-run to make one (apt-get install xvfb).");
            return 1;
        }

        var start = new ProcessStartInfo(xvfbRun) { UseShellExecute = false };
        start.ArgumentList.Add("-a");
        start.ArgumentList.Add("-s");
        start.ArgumentList.Add($"-screen 0 {Math.Max(1280, size.Width + 64)}x{Math.Max(1024, size.Height + 64)}x24");
        start.ArgumentList.Add(Environment.ProcessPath is { } host && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet");
        start.ArgumentList.Add(typeof(WindowBenchmark).Assembly.Location);
        foreach (var argument in Environment.GetCommandLineArgs().Skip(1))
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("xvfb-run could not be started.");
        process.WaitForExit();
        return process.ExitCode;
    }
}
