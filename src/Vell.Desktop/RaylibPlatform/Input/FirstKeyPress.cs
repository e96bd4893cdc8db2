using System.Numerics;

namespace Vell.Desktop.RaylibPlatform.Input;

/// <summary>
/// A level waits for the player's first press. On a desktop that may be a key: the first key pressed in a scene
/// is reported as a held pointer until every key is let go. The press lies outside the window, so it lands on
/// no UI element and the UI hears no pointer event from it.
/// </summary>
internal sealed class FirstKeyPress
{
    public static readonly Vector2 PointerPosition = new(-10_000f, -10_000f);

    private int _sceneIndex = int.MinValue;
    private bool _armed;
    private bool _pressing;

    /// <summary>What this frame's pointer is, given the keys and the real pointer.</summary>
    public StandIn Update(int sceneIndex, bool keyWentDown, bool realPointerHeld, bool anyKeyHeld)
    {
        if (sceneIndex != _sceneIndex)
        {
            _sceneIndex = sceneIndex;
            _armed = true;
            _pressing = false;
        }

        if (realPointerHeld)
        {
            // A real press starts the level itself. One that comes while the stand-in is held first lets the
            // stand-in go, so the UI sees the real press go down where it is.
            _armed = false;
            var wasPressing = _pressing;
            _pressing = false;
            return wasPressing ? StandIn.Release : StandIn.None;
        }

        if (_armed && keyWentDown)
        {
            _armed = false;
            _pressing = true;
        }

        _pressing &= anyKeyHeld;
        return _pressing ? StandIn.Press : StandIn.None;
    }
}
