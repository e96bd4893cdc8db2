using Vell.Engine;
using Size = System.Drawing.Size;

namespace Vell.Desktop.RaylibPlatform.Window;

/// <summary>
/// The Raylib window as the game's settings see it. A change of full screen or size is kept in the settings at once,
/// where the window opens from next time; the frame rate cap and the readout are the settings' to keep.
/// </summary>
internal sealed class DesktopProgramWindow(WindowPlace place, ServiceSettings settings, bool showFrameRate) : IProgramWindow
{
    public bool Fullscreen
    {
        get => WindowPlace.FillsTheScreen;
        set
        {
            if (value != WindowPlace.FillsTheScreen)
            {
                place.ToggleFullscreen();
                KeepPlacement();
            }
        }
    }

    public WindowSize Size
    {
        get
        {
            var windowed = place.Windowed;
            return new WindowSize(windowed.Width, windowed.Height);
        }
    }

    public WindowSize ScreenSize
    {
        get
        {
            var screen = WindowPlace.ScreenSize();
            return new WindowSize(screen.Width, screen.Height);
        }
    }

    public int FrameRateCap { get; set; } = settings.FrameRateCap;

    public bool ShowsFrameRate { get; set; } = showFrameRate || settings.ShowFrameRate;

    public void Resize(WindowSize size)
    {
        place.Resize(new Size(Math.Max(size.Width, 1), Math.Max(size.Height, 1)));
        KeepPlacement();
    }

    private void KeepPlacement()
    {
        settings.Window = place.SentTo;
        settings.Save();
    }
}
