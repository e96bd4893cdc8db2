using System.Numerics;
using Vell.Engine;

namespace Vell.Utils;

/// <summary>The game's view of the primary pointer: the left mouse button, or the first touch.</summary>
public static class VInput
{
    // Per run: a run on another thread has a switch of its own.
    private static readonly RunLocal<bool> s_isEnabled = new(() => true);

    /// <summary>Master switch of the three button queries.</summary>
    public static bool isEnabled
    {
        get => s_isEnabled.Value;
        set => s_isEnabled.Value = value;
    }

    public static bool IsMousePressing => isEnabled && Input.PointerHeld;

    public static bool IsMousePressed => isEnabled && Input.PointerDown;

    public static bool IsMouseReleased => isEnabled && Input.PointerUp;

    /// <summary>The pointer held or a key pressed this frame, Escape aside: what starts a level that waits for the player.</summary>
    public static bool IsAnyPressing => isEnabled && Input.AnyPress;

    /// <summary>True while the pointer is over no UI element; the master switch does not apply.</summary>
    public static bool IsMouseOverObject => !EventSystem.IsPointerOverUi;

    /// <summary>In screen pixels from the bottom-left corner.</summary>
    public static Vector2 MouseScreenPosition => Input.PointerPosition;

    /// <summary>The pointer at depth 0 through the main camera, as x and y.</summary>
    public static Vector2 MouseWorldPosition
    {
        get
        {
            var camera = Camera.Main ?? throw new InvalidOperationException("There is no main camera to turn the pointer into a world point.");
            var world = camera.ScreenToWorldPoint(new Vector3(Input.PointerPosition, 0));
            return new Vector2(world.X, world.Y);
        }
    }
}
