using System.Numerics;

namespace Vell.Desktop.RaylibPlatform.Input;

/// <summary>Tells whether a player is at the mouse: the pointer has moved in the window since it was first placed.</summary>
internal sealed class MouseWatch
{
    private Vector2? _start;

    public bool PlayerIsAtTheMouse { get; private set; }

    /// <summary>
    /// Raylib reads (0, 0) until the window hears of the pointer, and then where the pointer happens to rest, which is no
    /// move of a player's: the watch starts from the first place other than (0, 0).
    /// </summary>
    public void Check(Vector2 at)
    {
        if (_start is null || _start == Vector2.Zero)
        {
            _start = at;
            return;
        }

        PlayerIsAtTheMouse |= at != _start;
    }
}
