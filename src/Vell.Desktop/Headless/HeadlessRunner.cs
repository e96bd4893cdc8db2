using Vell.Content;
using Vell.Desktop.CommandLine;
using Vell.Desktop.Runs;
using Vell.Engine;

namespace Vell.Desktop.Headless;

/// <summary>
/// Runs the game without a window at a fixed frame time and ends with the summary line: after the frames asked for,
/// playing on from level to level as the autopilot presses on, or, when no length is asked for, once its first level
/// is decided. A replay runs the frames its file holds, at the frame times they were played at.
/// </summary>
internal static class HeadlessRunner
{
    public const int FramesPerSecond = 60;

    public const float FrameTime = 1f / FramesPerSecond;

    /// <summary>The longest --seconds whose frames a run can count.</summary>
    public const int MaxSeconds = int.MaxValue / FramesPerSecond;

    /// <summary>A run without --frames or --seconds ends when its level is decided, or here at the latest, so it always ends.</summary>
    public const int DefaultFrameLimit = FramesPerSecond * 60 * 10;

    public static int Run(LaunchOptions options) => options.ReplayPath is { } replay ? Watch(replay) : Play(options);

    /// <summary>How many frames of <see cref="FrameTime"/> --frames or --seconds asks for; none when neither is given.</summary>
    public static int? FramesAskedFor(LaunchOptions options) =>
        options.Frames ?? (options.Seconds is { } seconds ? (int)Math.Ceiling(seconds * FramesPerSecond) : null);

    private static int Play(LaunchOptions options)
    {
        using var session = GameSession.Play(options, keepRecording: false, out var refusal);
        if (session is null)
        {
            return Program.Refuse(refusal!);
        }

        session.Start();
        var summary = PlayOn(session.Runtime, options.Autoplay, FramesAskedFor(options));
        session.Finish();
        Console.WriteLine(summary);
        return 0;
    }

    /// <summary>
    /// Plays a started run on, the autopilot at the stick when <paramref name="autoplay"/> names one, for
    /// <paramref name="framesAskedFor"/> frames, or until its first level is decided when none are asked for.
    /// </summary>
    /// <returns>The run's summary line.</returns>
    public static string PlayOn(Runtime runtime, AutopilotMode? autoplay, int? framesAskedFor)
    {
        var frames = framesAskedFor ?? DefaultFrameLimit;
        var autopilot = autoplay is { } mode ? new Autopilot(mode) : null;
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

        return RunSummary.Describe(record);
    }

    private static int Watch(string replay)
    {
        using var session = GameSession.Watch(replay, out var refusal);
        if (session is null)
        {
            return Program.Refuse(refusal!);
        }

        session.Start();
        var record = new RunRecord();
        while (session.NextReplayFrame(out var deltaTime))
        {
            session.Runtime.Frame(deltaTime);
            record.Observe();
        }

        Console.WriteLine(RunSummary.Describe(record));
        return session.ReplayProblem() is { } problem ? Program.Refuse(problem) : 0;
    }
}
