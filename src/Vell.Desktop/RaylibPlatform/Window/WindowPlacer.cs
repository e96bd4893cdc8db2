using System.Drawing;

namespace Vell.Desktop.RaylibPlatform.Window;

/// <summary>
/// Finds the window a place on the screens there are now, which need not be the screens it was last closed on: a
/// screen may have been unplugged, moved or made smaller since.
/// </summary>
internal static class WindowPlacer
{
    /// <summary>
    /// The window's place: where it was asked to be if that lies on a screen; pulled wholly onto the screen it most lies
    /// on if it hangs off it; and in the middle of the first (main) screen if it lies on none or has no place yet. A
    /// window larger than its screen is shrunk to fit, keeping its shape. With no screens known, it goes where asked.
    /// </summary>
    public static Rectangle Place(Size size, Point? position, IReadOnlyList<Rectangle> screens)
    {
        var wanted = new Rectangle(position ?? Point.Empty, size);
        if (screens.Count == 0 || (position is not null && screens.Any(screen => screen.Contains(wanted))))
        {
            return wanted;
        }

        var overlapped = position is null ? null : MostOverlapped(wanted, screens);
        var screen = overlapped ?? screens[0];
        var fitted = Shrunk(size, screen.Size);
        if (overlapped is null)
        {
            return new Rectangle(screen.X + ((screen.Width - fitted.Width) / 2), screen.Y + ((screen.Height - fitted.Height) / 2), fitted.Width, fitted.Height);
        }

        var x = Math.Clamp(wanted.X, screen.Left, screen.Right - fitted.Width);
        var y = Math.Clamp(wanted.Y, screen.Top, screen.Bottom - fitted.Height);
        return new Rectangle(x, y, fitted.Width, fitted.Height);
    }

    private static Rectangle? MostOverlapped(Rectangle wanted, IReadOnlyList<Rectangle> screens)
    {
        Rectangle? best = null;
        var bestArea = 0L;
        foreach (var screen in screens)
        {
            var overlap = Rectangle.Intersect(screen, wanted);
            var area = (long)overlap.Width * overlap.Height;
            if (area > bestArea)
            {
                (best, bestArea) = (screen, area);
            }
        }

        return best;
    }

    private static Size Shrunk(Size size, Size screen)
    {
        var scale = Math.Min(1, Math.Min(screen.Width / (double)size.Width, screen.Height / (double)size.Height));
        return new Size(Math.Max(1, (int)(size.Width * scale)), Math.Max(1, (int)(size.Height * scale)));
    }
}
