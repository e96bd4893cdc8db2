using System.Numerics;
using Raylib_cs;
using Vell.Desktop.RaylibPlatform.Window;
using Vell.Engine;
using RaylibButton = Raylib_cs.GamepadButton;
using VellButton = Vell.Engine.GamepadButton;

namespace Vell.Desktop.RaylibPlatform.Input;

/// <summary>
/// Copies what the mouse, the touch screen, the keyboard and the gamepads do into the runtime's input before each
/// frame, the pointer in the pixels of the game's picture. Pads are looked at afresh every frame, so one plugged in
/// steers at once and one pulled out lets go of what it held.
/// </summary>
internal sealed class DeviceInput
{
    /// <summary>Raylib tracks at most this many touch points.</summary>
    private const int MaxTouches = 8;

    /// <summary>Raylib tracks at most this many gamepads.</summary>
    private const int MaxGamepads = 4;

    /// <summary>Each game pad button with the Raylib button of the common pad layout that holds it down.</summary>
    private static readonly (VellButton Button, RaylibButton Code)[] s_padButtons =
    [
        (VellButton.A, RaylibButton.RightFaceDown),
        (VellButton.B, RaylibButton.RightFaceRight),
        (VellButton.Start, RaylibButton.MiddleRight),
        (VellButton.DPadUp, RaylibButton.LeftFaceUp),
        (VellButton.DPadDown, RaylibButton.LeftFaceDown),
        (VellButton.DPadLeft, RaylibButton.LeftFaceLeft),
        (VellButton.DPadRight, RaylibButton.LeftFaceRight),
    ];

    /// <summary>Each game key with the Raylib key that holds it down, looked up once.</summary>
    private static readonly (Key Key, KeyboardKey Code)[] s_keys = Enum.GetValues<Key>()
        .Select(key => (Key: key, Code: RaylibBridge.ToRaylib(key)))
        .Where(pair => pair.Code != KeyboardKey.Null)
        .ToArray();

    private readonly (int Id, Vector2 Position)[] _touches = new (int, Vector2)[MaxTouches];

    public void Read(InputState input, Letterbox letterbox, WindowKeys windowKeys)
    {
        foreach (var (key, code) in s_keys)
        {
            input.SetKey(key, Raylib.IsKeyDown(code) && !windowKeys.Owns(key));
        }

        var touchCount = Math.Min(Raylib.GetTouchPointCount(), MaxTouches);
        for (var i = 0; i < touchCount; i++)
        {
            _touches[i] = (Raylib.GetTouchPointId(i), InPicture(Raylib.GetTouchPosition(i), letterbox));
        }

        input.SetTouches(_touches.AsSpan(0, touchCount));
        ReadGamepads(input);

        var mouseHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        var pointerHeld = mouseHeld || touchCount > 0;
        var pointerPosition = mouseHeld || touchCount == 0
            ? InPicture(Raylib.GetMousePosition(), letterbox)
            : _touches[0].Position;
        input.SetPointer(pointerHeld, pointerPosition);
    }

    /// <summary>A button counts as held on any pad; the stick pushed furthest steers.</summary>
    private static void ReadGamepads(InputState input)
    {
        foreach (var (button, code) in s_padButtons)
        {
            var held = false;
            for (var pad = 0; pad < MaxGamepads && !held; pad++)
            {
                held = Raylib.IsGamepadAvailable(pad) && Raylib.IsGamepadButtonDown(pad, code);
            }

            input.SetGamepadButton(button, held);
        }

        var stick = Vector2.Zero;
        for (var pad = 0; pad < MaxGamepads; pad++)
        {
            if (Raylib.IsGamepadAvailable(pad))
            {
                // Pads count their stick's y downwards; the game counts up.
                var deflection = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
                stick = deflection.LengthSquared() > stick.LengthSquared() ? deflection : stick;
            }
        }

        input.SetGamepadStick(stick);
    }

    private static Vector2 InPicture(Vector2 windowPoint, Letterbox letterbox) =>
        RaylibBridge.FlipScreenY(letterbox.ToPicture(windowPoint), letterbox.Height);
}
