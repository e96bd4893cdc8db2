using System.Drawing;
using Raylib_cs;
using Vell.Engine;
using Rectangle = System.Drawing.Rectangle;

namespace Vell.Desktop.RaylibPlatform.Window;

/// <summary>
/// Where the window stands: it opens where the player left it, on a screen that is there, turns between a window and
/// the whole screen when asked, and tells at the end where it stood, for the next start. Filling the screen, it
/// keeps the place it had as a window, which is where it goes back to and what the next start opens at.
/// </summary>
internal sealed class WindowPlace
{
    private Rectangle _windowed;

    public static bool FillsTheScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Where the window stands now, to open the same way next time.</summary>
    public WindowPlacement Placement => PlacementOf(Windowed);

    /// <summary>
    /// Where the window was just sent by a turn or a resize: until the system has moved it there, which takes it a
    /// frame or so, the window's own reading still gives where it was.
    /// </summary>
    public WindowPlacement SentTo => PlacementOf(_windowed);

    /// <summary>Where the window stands as a window: filling the screen, where it goes back to.</summary>
    public Rectangle Windowed => FillsTheScreen ? _windowed : Current();

    /// <summary>
    /// Puts the freshly opened, still hidden window at <paramref name="position"/> (none: the middle of the main
    /// screen) as far as the screens allow, shows it, and fills the screen with it if asked.
    /// </summary>
    public void Arrange(Point? position, bool fillTheScreen)
    {
        var asked = new Size(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _windowed = WindowPlacer.Place(asked, position, Screens());
        if (_windowed.Size != asked)
        {
            Raylib.SetWindowSize(_windowed.Width, _windowed.Height);
        }

        Raylib.SetWindowPosition(_windowed.X, _windowed.Y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (fillTheScreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>
    /// Turns the window into one that fills its screen, without changing the screen's mode, or back into the window
    /// it was. The picture keeps its upright shape either way, with bars beside it.
    /// </summary>
    public void ToggleFullscreen()
    {
        if (!FillsTheScreen)
        {
            _windowed = Current();
        }

        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>
    /// Makes the window a window of <paramref name="size"/>, leaving the full screen if it fills it, round the middle
    /// of where it stood and wholly on the screens, shrunk to fit if it must be.
    /// </summary>
    public void Resize(Size size)
    {
        var was = Windowed;
        if (FillsTheScreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        var middle = new Point(was.X + (was.Width / 2), was.Y + (was.Height / 2));
        _windowed = WindowPlacer.Place(size, new Point(middle.X - (size.Width / 2), middle.Y - (size.Height / 2)), Screens());
        Raylib.SetWindowSize(_windowed.Width, _windowed.Height);
        Raylib.SetWindowPosition(_windowed.X, _windowed.Y);
    }

    /// <summary>The size of the screen the window is on.</summary>
    public static Size ScreenSize()
    {
        var monitor = Raylib.GetCurrentMonitor();
        return new Size(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
    }

    private static WindowPlacement PlacementOf(Rectangle windowed) => new()
    {
        X = windowed.X,
        Y = windowed.Y,
        Width = windowed.Width,
        Height = windowed.Height,
        Fullscreen = FillsTheScreen,
    };

    private static Rectangle Current()
    {
        var position = Raylib.GetWindowPosition();
        return new Rectangle((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static Rectangle[] Screens()
    {
        var screens = new Rectangle[Raylib.GetMonitorCount()];
        for (var i = 0; i < screens.Length; i++)
        {
            var corner = Raylib.GetMonitorPosition(i);
            screens[i] = new Rectangle((int)corner.X, (int)corner.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }

        return screens;
    }
}
