using System.Numerics;

namespace Vell.Engine;

/// <summary>This frame's input of the running runtime.</summary>
public static class Input
{
    public static bool PointerHeld => Runtime.Require().Input.PointerHeld;

    public static bool PointerDown => Runtime.Require().Input.PointerDown;

    public static bool PointerUp => Runtime.Require().Input.PointerUp;

    /// <summary>In screen pixels with the origin at the bottom-left.</summary>
    public static Vector2 PointerPosition => Runtime.Require().Input.PointerPosition;

    /// <summary>The pointer held, or a key gone down that has no job of its own, this frame.</summary>
    public static bool AnyPress => Runtime.Require().Input.AnyPress;

    public static IReadOnlyList<Touch> Touches => Runtime.Require().Input.Touches;

    /// <summary>The gamepad's stick: x to the right, y up, at most 1 long.</summary>
    public static Vector2 Stick => Runtime.Require().Input.Stick;

    public static bool GetKey(Key key) => Runtime.Require().Input.GetKey(key);

    public static bool GetKeyDown(Key key) => Runtime.Require().Input.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => Runtime.Require().Input.GetKeyUp(key);
}
