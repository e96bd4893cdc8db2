using System.Drawing;
using Raylib_cs;
using Vell.Content;
using Vell.Content.Audio;
using Vell.Desktop.CommandLine;
using Vell.Desktop.Headless;
using Vell.Desktop.RaylibPlatform.Audio;
using Vell.Desktop.RaylibPlatform.Input;
using Vell.Desktop.RaylibPlatform.Rendering;
using Vell.Desktop.RaylibPlatform.Window;
using Vell.Engine;

namespace Vell.Desktop.RaylibPlatform;

/// <summary>Plays the game in a Raylib window: the same runtime and scenes as headless, with a picture, sound and the player's hands.</summary>
internal static class DesktopWindow
{
    public const string Title = "Vell Diggers";

    public const int NoWindow = 1;

    public static int Run(LaunchOptions options)
    {
        // Asked before Raylib is touched: without a display it crashes rather than fails.
        if (DisplayCheck.MissingDisplay(Environment.GetEnvironmentVariable, DisplayCheck.CanOpenX11Display) is { } missing)
        {
            Console.Error.WriteLine($"{Program.Name}: {missing}; run with --headless to play without a window.");
            return NoWindow;
        }

        using var runtime = VellGame.CreateRuntime(options.Seed);
        using var saveStore = VellGame.OpenPlayerFiles(runtime, options.SavePath, out var refusal);
        if (saveStore is null)
        {
            return Program.RefuseSaveFile(refusal!);
        }

        GameSounds.MakeInBackground();
        var saved = runtime.ServiceSettings.Window;
        var (width, height) = options.WindowSize ?? (saved is { } last ? (last.Width, last.Height) : (VellGame.ScreenWidth, VellGame.ScreenHeight));

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

        // Hidden until it stands where it belongs, so it does not show in one place and jump to another. Its frames
        // wait for the display's refresh, but for a screenshot's, which nobody watches: they go as fast as they draw.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(options.ScreenshotPath is null ? flags | ConfigFlags.VSyncHint : flags);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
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

        try
        {
            return Play(runtime, options, place);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int Play(Runtime runtime, LaunchOptions options, WindowPlace place)
    {
        var result = Loop(runtime, options, place);
        var settings = runtime.ServiceSettings;
        settings.Window = place.Placement;
        settings.Save();

        // Quit hooks may still save progress: the run ends before its save store closes.
        runtime.Dispose();
        return result;
    }

    private static int Loop(Runtime runtime, LaunchOptions options, WindowPlace place)
    {
        var letterbox = new Letterbox(VellGame.ScreenWidth, VellGame.ScreenHeight);
        using var painter = new FramePainter(letterbox);
        using var sound = new SoundOutput();

        // Muted for this run only: the player's own choice in the settings stays as it is.
        if (options.Mute)
        {
            runtime.Audio.Muted = true;
        }

        var input = new DeviceInput();
        var windowKeys = new WindowKeys();
        using var closeSignals = new CloseSignals();
        var focus = new FocusWatch();
        var autopilot = options.Autoplay is { } mode ? new Autopilot(mode) : null;
        var mouse = new MouseWatch();
        var frameLimit = FrameLimit(options);

        // A run of a set length steps the headless frame time, so it shows the frames a headless run computes, and
        // ends with the summary line a headless run ends with.
        var fixedStep = frameLimit is not null;
        var record = fixedStep ? new RunRecord() : null;
        var pacer = options.ScreenshotPath is null ? new FramePacer(runtime.ServiceSettings.FrameRateCap) : null;
        var readout = options.ShowFps ? new FrameTimeReadout() : null;
        Resize(runtime, letterbox);
        VellGame.Start(runtime, options.Level);
        for (var frame = 1; !Raylib.WindowShouldClose() && !closeSignals.Received && !runtime.QuitRequested; frame++)
        {
            pacer?.Pace(runtime.TargetFrameRate);
            windowKeys.Read();
            if (windowKeys.FullscreenAsked)
            {
                place.ToggleFullscreen();
            }

            Resize(runtime, letterbox);
            focus.Check(runtime);
            input.Read(runtime.Input, letterbox, windowKeys);
            mouse.Check(Raylib.GetMousePosition());
            if (autopilot is not null)
            {
                autopilot.PlayerIsAtTheMouse = mouse.PlayerIsAtTheMouse;
                autopilot.Steer(runtime);
            }

            runtime.Frame(fixedStep ? HeadlessRunner.FrameTime : Math.Clamp(Raylib.GetFrameTime(), 0f, 0.25f));
            record?.Observe();

            Raylib.BeginDrawing();
            painter.Paint(runtime, frame);
            readout?.Draw(Raylib.GetFrameTime());
            var last = frame == frameLimit;
            if (last && options.ScreenshotPath is { } path && !TryScreenshot(path))
            {
                Raylib.EndDrawing();
                return NoWindow;
            }

            Raylib.EndDrawing();
            sound.Update(runtime.Audio);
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
    private static void Resize(Runtime runtime, Letterbox letterbox)
    {
        letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        runtime.ScreenWidth = letterbox.Width;
        runtime.ScreenHeight = letterbox.Height;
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
