using System.Numerics;
using Raylib_cs;

namespace Vell.Desktop.RaylibPlatform.Input;

/// <summary>Tells whether a player is at the mouse: the pointer has moved in the window since the run's first frame.</summary>
internal sealed class MouseWatch
{
    private Vector2? _start;

    public bool PlayerIsAtTheMouse { get; private set; }

    public void Check()
    {
        var at = Raylib.GetMousePosition();
        _start ??= at;
        PlayerIsAtTheMouse |= at != _start;
    }
}
