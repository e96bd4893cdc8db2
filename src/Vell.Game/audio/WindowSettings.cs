using Vell.Engine;

namespace Vell.Mobile;

/// <summary>
/// The window's frame rate settings, and the one way to change them: the window follows a change at once and the
/// settings file keeps it for the runs after. Without a window there is nothing to change.
/// </summary>
public static class WindowSettings
{
    public static void SetFrameRateCap(int framesPerSecond)
    {
        if (ProgramWindow.Current is not { } window)
        {
            return;
        }

        window.FrameRateCap = framesPerSecond;
        var settings = ServiceSettings.Current;
        settings.FrameRateCap = framesPerSecond;
        settings.Save();
    }

    public static void SetShowsFrameRate(bool shows)
    {
        if (ProgramWindow.Current is not { } window)
        {
            return;
        }

        window.ShowsFrameRate = shows;
        var settings = ServiceSettings.Current;
        settings.ShowFrameRate = shows;
        settings.Save();
    }
}
