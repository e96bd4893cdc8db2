using Raylib_cs;
using Vell.Content;
using Vell.Desktop.CommandLine;
using Vell.Desktop.RaylibPlatform.Audio;
using Vell.Desktop.RaylibPlatform.Rendering;
using Vell.Engine;

namespace Vell.Desktop.RaylibPlatform.Window;

/// <summary>
/// What the window does round the game's frames, whether the run is played or a replay is watched: it paces them,
/// answers its own keys, hears the signals that close it, fits the picture to its size, paints it and plays the sound,
/// each as the window's settings are in that frame.
/// </summary>
internal sealed class WindowShell : IDisposable
{
    private readonly FramePainter _painter;
    private readonly SoundOutput _sound;
    private readonly CloseSignals _closeSignals = new();

    private readonly FramePacer? _pacer;

    /// <summary>Made afresh each time it is switched on, so it never shows figures from before it was.</summary>
    private FrameTimeReadout? _readout;

    /// <param name="paced">False for a run nobody watches as it goes, such as one that only takes a screenshot: it goes as fast as it can draw.</param>
    public WindowShell(Runtime runtime, LaunchOptions options, WindowPlace place, EdgeSmoothing smoothing, bool paced)
    {
        Window = new DesktopProgramWindow(place, runtime.Services.Settings, options.ShowFps);
        Letterbox = new Letterbox(VellGame.ScreenWidth, VellGame.ScreenHeight);
        _painter = new FramePainter(Letterbox, smoothing);
        _sound = new SoundOutput();

        // Muted for this run only: the player's own choice in the settings stays as it is.
        if (options.Mute)
        {
            runtime.Audio.Muted = true;
        }

        _pacer = paced ? new FramePacer() : null;
    }

    /// <summary>The window as the game's settings change it: a played run hands it to the runtime.</summary>
    public DesktopProgramWindow Window { get; }

    public Letterbox Letterbox { get; }

    public WindowKeys Keys { get; } = new();

    /// <summary>False once the close button, Ctrl+C or the system asked the window to close.</summary>
    public bool IsOpen => !Raylib.WindowShouldClose() && !_closeSignals.Received;

    /// <summary>Waits for the frame's turn, answers the window's own keys and fits the picture to the window as it is now.</summary>
    public void BeginFrame(Runtime runtime)
    {
        _pacer?.Pace(runtime.TargetFrameRate, Window.FrameRateCap);
        Keys.Read();
        if (Keys.FullscreenAsked)
        {
            Window.Fullscreen = !Window.Fullscreen;
        }

        Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    public void Paint(Runtime runtime, int frame, ReplayOverlay? replay = null)
    {
        _painter.Paint(runtime, frame, replay);
        _readout = Window.ShowsFrameRate ? _readout ?? new FrameTimeReadout() : null;
        _readout?.Draw(Raylib.GetFrameTime());
    }

    public void PlaySound(Runtime runtime) => _sound.Update(runtime.Audio);

    public void Dispose()
    {
        _closeSignals.Dispose();
        _sound.Dispose();
        _painter.Dispose();
    }
}
