using Raylib_cs;

namespace Vell.Desktop.RaylibPlatform.Window;

/// <summary>
/// Paces the window's frames. The display's refresh sets the pace (the window waits for it, vsync, asked for when the
/// window opens); beside it a cap holds back any display that does not wait, as a virtual one does not, and the
/// player's frame rate cap, where the settings give one, holds the game below the refresh.
/// </summary>
internal sealed class FramePacer
{
    private int _refreshRate = -1;
    private int _target = -1;

    /// <summary>
    /// The frame rate to hold the window to, in frames a second: the player's cap where there is one; else a little
    /// above the display's refresh, so that it never holds back a frame the refresh has already paced, yet stops a
    /// display that does not wait from running flat out; else, on a display that gives no refresh, the game's own.
    /// </summary>
    public static int TargetFor(int playersCap, int refreshRate, int gamesTarget) =>
        playersCap > 0 ? playersCap : refreshRate > 0 ? refreshRate + (refreshRate / 10) : gamesTarget;

    /// <summary>
    /// Holds this frame to its target, under the player's cap as it is now; the display's refresh is read again
    /// whenever the window changed size, as it does going to another screen or to the whole screen.
    /// </summary>
    public void Pace(int gamesTarget, int playersCap)
    {
        if (_refreshRate < 0 || Raylib.IsWindowResized())
        {
            _refreshRate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        }

        var target = TargetFor(playersCap, _refreshRate, gamesTarget);
        if (target != _target)
        {
            _target = target;
            Raylib.SetTargetFPS(target);
        }
    }
}
