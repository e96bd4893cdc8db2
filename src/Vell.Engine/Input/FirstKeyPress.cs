using System.Numerics;

namespace Vell.Engine;

/// <summary>
/// Lets a key stand in for the first touch of a scene: the first key pressed after a scene loads is reported as a
/// held pointer until every key is let go. The press lies outside the screen, so it lands on no UI element and the
/// UI hears no pointer event from it.
/// </summary>
internal sealed class FirstKeyPress
{
    public static readonly Vector2 PointerPosition = new(-10_000f, -10_000f);

    private Scene? _scene;
    private bool _armed;
    private bool _pressing;

    /// <summary>What this frame's pointer is, given the keys and the real pointer.</summary>
    public StandIn Update(Scene scene, bool keyWentDown, bool realPointerHeld, bool anyKeyHeld)
    {
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            _armed = true;
            _pressing = false;
        }

        if (realPointerHeld)
        {
            // A real press starts the scene itself. One that comes while the stand-in is held first lets the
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
