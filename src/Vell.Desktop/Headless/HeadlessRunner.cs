using Vell.Content;
using Vell.Desktop.CommandLine;

namespace Vell.Desktop.Headless;

/// <summary>
/// Runs the game without a window at a fixed frame time and ends with the summary line: after the frames asked for,
/// playing on from level to level as the autopilot presses on, or, when no length is asked for, once its first level
/// is decided.
/// </summary>
internal static class HeadlessRunner
{
    public const float FrameTime = 1f / 60f;

    /// <summary>A run without --frames or --seconds ends when its level is decided, or here at the latest, so it always ends.</summary>
    public const int DefaultFrameLimit = 60 * 60 * 10;

    public static int Run(LaunchOptions options)
    {
        using var runtime = VellGame.CreateRuntime(options.Seed);
        using var saveStore = VellGame.OpenPlayerFiles(runtime, options.SavePath, out var refusal);
        if (saveStore is null)
        {
            return Program.RefuseSaveFile(refusal!);
        }

        VellGame.Start(runtime, options.Level);
        var framesAskedFor = FramesAskedFor(options);
        var frames = framesAskedFor ?? DefaultFrameLimit;
        var autopilot = options.Autoplay is { } mode ? new Autopilot(mode) : null;
        var record = new RunRecord();
        for (var i = 0; i < frames && !runtime.QuitRequested; i++)
        {
            autopilot?.Steer(runtime);
            runtime.Frame(FrameTime);
            record.Observe();
            if (framesAskedFor is null && record.Levels > 0)
            {
                break;
            }
        }

        Console.WriteLine(RunSummary.Describe(record));

        // Quit hooks may still save progress: the run ends before its save store closes.
        runtime.Dispose();
        return 0;
    }

    /// <summary>How many frames of <see cref="FrameTime"/> --frames or --seconds asks for; none when neither is given.</summary>
    public static int? FramesAskedFor(LaunchOptions options) =>
        options.Frames ?? (options.Seconds is { } seconds ? (int)MathF.Ceiling(seconds / FrameTime) : null);
}
