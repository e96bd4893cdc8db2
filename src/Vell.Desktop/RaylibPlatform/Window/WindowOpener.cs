using Raylib_cs;
using Vell.Engine;

namespace Vell.Desktop.RaylibPlatform.Window;

/// <summary>
/// Opens the game's window with the edge smoothing its renderer draws cheaply. The renderer is known only once a
/// window is open: it opens with one sample a pixel, and a graphics card's is opened again with four. (Raylib keeps
/// the flags a window was asked for, so a window opened with four samples could not be opened again without.)
/// </summary>
internal static class WindowOpener
{
    /// <summary>The window, open and hidden, and how it smooths edges; none when no window could be opened.</summary>
    public static EdgeSmoothing? Open(int width, int height, ConfigFlags flags)
    {
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, DesktopWindow.Title);
        if (!Raylib.IsWindowReady())
        {
            return null;
        }

        var renderer = GraphicsRenderer.Name();
        if (GraphicsRenderer.IsSoftware(renderer))
        {
            Log.Info($"The window is drawn by {renderer}, in software: edges are smoothed by a filter over the finished picture, as four samples a pixel would nearly double the cost of a frame.");
            return EdgeSmoothing.EdgeFilter;
        }

        Raylib.CloseWindow();
        Raylib.SetConfigFlags(flags | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, DesktopWindow.Title);
        if (!Raylib.IsWindowReady())
        {
            return null;
        }

        Log.Info($"The window is drawn by {renderer}: edges are smoothed by four samples a pixel.");
        return EdgeSmoothing.Multisampling;
    }
}
