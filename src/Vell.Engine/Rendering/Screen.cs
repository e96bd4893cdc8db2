namespace Vell.Engine;

/// <summary>The size of the window's drawing area (or of the headless viewport) in pixels.</summary>
public static class Screen
{
    public static int Width => Runtime.Require().ScreenWidth;

    public static int Height => Runtime.Require().ScreenHeight;
}
