using System.Drawing;
using Raylib_cs;
using Vell.Content;
using Vell.Content.Audio;
using Vell.Desktop.CommandLine;
using Vell.Desktop.Headless;
using Vell.Desktop.RaylibPlatform.Diagnostics;
using Vell.Desktop.RaylibPlatform.Input;
using Vell.Desktop.RaylibPlatform.Window;
using Vell.Desktop.Runs;
using Vell.Engine;

namespace Vell.Desktop.RaylibPlatform;

/// <summary>Plays the game in a Raylib window: the same runtime and scenes as headless, with a picture, sound and the player's hands.</summary>
internal static class DesktopWindow
{
    public const string Title = "Vell Diggers";

    public const int NoWindow = 1;

    /// <summary>The longest a frame of play lasts in game time, so a stall of the window is not a leap of the game.</summary>
    public const float MaxFrameTime = 0.25f;

    /// <param name="meter">Times the frames, for a benchmark; a measured window goes as fast as it draws.</param>
    public static int Run(LaunchOptions options, FrameMeter? meter = null)
    {
        // Asked before Raylib is touched: without a display it crashes rather than fails.
        if (DisplayCheck.MissingDisplay(Environment.GetEnvironmentVariable, DisplayCheck.CanOpenX11Display) is { } missing)
        {
            Console.Error.WriteLine($"{Program.Name}: {missing}; run with --headless to play without a window.");
            return NoWindow;
        }

        // A window run is always recorded, so the player can save it as a replay from the pause menu. A replay reads
        // none of the player's settings, so it opens as a first start would.
        string? refusal;
        using var session = options.ReplayPath is { } replay
            ? GameSession.Watch(replay, out refusal)
            : GameSession.Play(options, keepRecording: true, out refusal);
        if (session is null)
        {
            return Program.Refuse(refusal!);
        }

        GameSounds.MakeInBackground();
        var runtime = session.Runtime;
        var saved = runtime.Services.Settings.Window;
        var (width, height) = options.WindowSize ?? (saved is { } last ? (last.Width, last.Height) : (VellGame.ScreenWidth, VellGame.ScreenHeight));

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

        // Hidden until it stands where it belongs, so it does not show in one place and jump to another. Its frames
        // wait for the display's refresh, but for a screenshot's, which nobody watches, and a measured run's: they go
        // as fast as they draw.
        var paced = options.ScreenshotPath is null && meter is null;
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        if (WindowOpener.Open(width, height, paced ? flags | ConfigFlags.VSyncHint : flags) is not { } smoothing)
        {
            Console.Error.WriteLine($"{Program.Name}: could not open a window on display '{Environment.GetEnvironmentVariable("DISPLAY")}'; run with --headless to play without a window.");
            return NoWindow;
        }

        // Escape belongs to the game (the result windows' way to the menu); the window closes by its close button.
        Raylib.SetExitKey(KeyboardKey.Null);
        WindowIcon.Set();
        var place = new WindowPlace();

        // A size asked for on the command line is a window's: it does not reopen a full screen left last time.
        place.Arrange(saved is null ? null : new Point(saved.X, saved.Y), options.Fullscreen || (options.WindowSize is null && saved?.Fullscreen == true));

        meter?.WindowOpened();
        try
        {
            return session.Replay is null
                ? Play(session, options, place, smoothing, paced, meter)
                : ReplayWatch.Run(session, options, place, smoothing, paced);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int Play(GameSession session, LaunchOptions options, WindowPlace place, EdgeSmoothing smoothing, bool paced, FrameMeter? meter)
    {
        var result = Loop(session, options, place, smoothing, paced, meter);
        session.Finish();
        var settings = session.Runtime.Services.Settings;
        settings.Window = place.Placement;
        settings.Save();

        // Quit hooks may still save progress: the run ends before its save store closes.
        session.Dispose();
        return result;
    }

    private static int Loop(GameSession session, LaunchOptions options, WindowPlace place, EdgeSmoothing smoothing, bool paced, FrameMeter? meter)
    {
        var runtime = session.Runtime;
        using var shell = new WindowShell(runtime, options, place, smoothing, paced);
        var letterbox = shell.Letterbox;
        var input = new DeviceInput();
        var focus = new FocusWatch();
        var autopilot = options.Autoplay is { } mode ? new Autopilot(mode) : null;
        var mouse = new MouseWatch();
        var frameLimit = FrameLimit(options);

        // A run of a set length steps the headless frame time, so it shows the frames a headless run computes, and
        // ends with the summary line a headless run ends with. A run recorded to a file ends with it too, so that its
        // replay can be checked against it.
        var fixedStep = frameLimit is not null;
        var record = fixedStep || options.RecordPath is not null ? new RunRecord() : null;
        letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        ShowOnScreen(runtime, letterbox);
        runtime.Window = shell.Window;
        session.Start();
        for (var frame = 1; shell.IsOpen && !runtime.QuitRequested; frame++)
        {
            meter?.FrameBegun(runtime);
            shell.BeginFrame(runtime);
            ShowOnScreen(runtime, letterbox);
            focus.Check(runtime);
            input.Read(runtime.Input, letterbox, shell.Keys);
            mouse.Check(Raylib.GetMousePosition());
            if (autopilot is not null)
            {
                autopilot.PlayerIsAtTheMouse = mouse.PlayerIsAtTheMouse;
                autopilot.Steer(runtime);
            }

            runtime.Frame(fixedStep ? HeadlessRunner.FrameTime : Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameTime));
            record?.Observe();
            meter?.Simulated();

            Raylib.BeginDrawing();
            shell.Paint(runtime, frame);
            var last = frame == frameLimit;
            if (last && options.ScreenshotPath is { } path && !TryScreenshot(path))
            {
                Raylib.EndDrawing();
                return NoWindow;
            }

            Raylib.EndDrawing();
            meter?.Drawn();
            shell.PlaySound(runtime);
            if (last)
            {
                break;
            }
        }

        if (record is not null)
        {
            Console.WriteLine(RunSummary.Describe(record));
        }

        return 0;
    }

    private static int? FrameLimit(LaunchOptions options) => HeadlessRunner.FramesAskedFor(options) switch
    {
        { } frames => Math.Max(frames, 1),
        null when options.ScreenshotPath is not null => 1,
        null => null,
    };

    /// <summary>The game is laid out upright: a window of another shape shows it as large as fits, with bars beside or above it.</summary>
    private static void ShowOnScreen(Runtime runtime, Letterbox letterbox)
    {
        runtime.SetScreenSize(letterbox.Width, letterbox.Height);
    }

    private static bool TryScreenshot(string path)
    {
        try
        {
            Screenshot.Write(path);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"{Program.Name}: could not write the screenshot to '{path}': {error.Message}");
            return false;
        }
    }
}
