using Raylib_cs;
using Vell.Content;
using Vell.Desktop.CommandLine;
using Vell.Desktop.RaylibPlatform.Rendering;
using Vell.Desktop.RaylibPlatform.Window;
using Vell.Desktop.Runs;

namespace Vell.Desktop.RaylibPlatform;

/// <summary>
/// Shows a replay in the window: the recorded run plays as it was played, each frame taking the time it took, on the
/// screen it was played on, scaled to the window, with the input it read drawn over it. The watcher's own keys and
/// mouse reach nothing of the game. Once the replay is over its last picture stays until Escape or the close button;
/// Escape leaves it at any time. The player's settings are neither read nor written.
/// </summary>
internal sealed class ReplayWatch(GameSession session)
{
    /// <summary>A picture plays at most this many of the run's frames: a window that draws slower than the run was played falls behind rather than stalls.</summary>
    private const int MaxFramesPerPicture = 4;

    private readonly RunRecord _record = new();

    /// <summary>Seconds of the recorded run that the pictures shown so far have made due and that are not played yet.</summary>
    private float _due;

    private bool _playing = true;
    private int _result;

    public static int Run(GameSession session, LaunchOptions options, WindowPlace place, EdgeSmoothing smoothing, bool paced)
    {
        var runtime = session.Runtime;
        var watch = new ReplayWatch(session);
        using (var shell = new WindowShell(runtime, options, place, smoothing, paced))
        {
            var overlay = new ReplayOverlay();
            session.Start();
            for (var frame = 1; shell.IsOpen; frame++)
            {
                shell.BeginFrame(runtime);
                if (shell.Keys.EscapePressed)
                {
                    break;
                }

                watch.CatchUp(Raylib.GetFrameTime());
                shell.Letterbox.DrawAt(runtime.ScreenWidth, runtime.ScreenHeight);
                Raylib.BeginDrawing();
                overlay.IsOver = !watch._playing;
                shell.Paint(runtime, frame, overlay);
                Raylib.EndDrawing();
                if (watch._playing)
                {
                    shell.PlaySound(runtime);
                }
            }
        }

        session.Dispose();
        return watch._result;
    }

    /// <summary>Plays the run's frames that <paramref name="elapsed"/> seconds more have made due.</summary>
    private void CatchUp(float elapsed)
    {
        _due += elapsed;
        for (var frames = 0; _playing && _due > 0; frames++)
        {
            if (frames == MaxFramesPerPicture)
            {
                _due = 0;
                return;
            }

            if (!session.NextReplayFrame(out var deltaTime))
            {
                _playing = false;
                _result = Over();
                return;
            }

            session.Runtime.Frame(deltaTime);
            _record.Observe();
            // A frame is held no longer than a frame of play in the window ever lasts.
            _due -= Math.Min(deltaTime, DesktopWindow.MaxFrameTime);
        }
    }

    /// <summary>The summary line the recorded run ended with, and the line saying why the replay stopped early, if it did.</summary>
    private int Over()
    {
        Console.WriteLine(RunSummary.Describe(_record));
        return session.ReplayProblem() is { } problem ? Program.Refuse(problem) : 0;
    }
}
