using Raylib_cs;
using Vell.Content;
using Vell.Desktop.CommandLine;
using Vell.Desktop.RaylibPlatform.Rendering;
using Vell.Desktop.RaylibPlatform.Window;
using Vell.Desktop.Runs;

namespace Vell.Desktop.RaylibPlatform;

/// <summary>
/// Shows a replay in the window: the recorded run plays as it was played, at the frame times it was played at and on
/// the screen it was played on, scaled to the window, with the input it read drawn over it. The watcher's own keys
/// and mouse reach nothing of the game. Once the replay is over its last picture stays until Escape or the close
/// button; Escape leaves it at any time. The player's settings are neither read nor written.
/// </summary>
internal static class ReplayWatch
{
    public static int Run(GameSession session, LaunchOptions options, WindowPlace place)
    {
        var runtime = session.Runtime;
        var result = 0;
        using (var shell = new WindowShell(runtime, options, place))
        {
            var overlay = new ReplayOverlay();
            var record = new RunRecord();
            var playing = true;
            session.Start();
            for (var frame = 1; shell.IsOpen && !EscapePressed(); frame++)
            {
                shell.BeginFrame(runtime);
                if (playing && session.NextReplayFrame(out var deltaTime))
                {
                    runtime.Frame(deltaTime);
                    record.Observe();
                }
                else if (playing)
                {
                    playing = false;
                    result = Over(session, record);
                }

                shell.Letterbox.DrawAt(runtime.ScreenWidth, runtime.ScreenHeight);
                Raylib.BeginDrawing();
                shell.Paint(runtime, frame);
                overlay.Draw(runtime, shell.Letterbox, over: !playing);
                Raylib.EndDrawing();
                if (playing)
                {
                    shell.PlaySound(runtime);
                }
            }
        }

        session.Dispose();
        return result;
    }

    /// <summary>Read from the queue of presses, so a tap shorter than a frame is not missed.</summary>
    private static bool EscapePressed()
    {
        var escape = false;
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            escape |= key == (int)KeyboardKey.Escape;
        }

        return escape;
    }

    /// <summary>The summary line the recorded run ended with, and the line saying why the replay stopped early, if it did.</summary>
    private static int Over(GameSession session, RunRecord record)
    {
        Console.WriteLine(RunSummary.Describe(record));
        return session.ReplayProblem() is { } problem ? Program.Refuse(problem) : 0;
    }
}
