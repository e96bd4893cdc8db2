using System.Numerics;
using Raylib_cs;
using Vell.Engine;

namespace Vell.Desktop.RaylibPlatform.Input;

/// <summary>
/// Copies what the mouse, the touch screen and the keyboard do into the runtime's input before each frame, the pointer
/// in the pixels of the game's picture.
/// </summary>
internal sealed class DeviceInput
{
    /// <summary>Raylib tracks at most this many touch points.</summary>
    private const int MaxTouches = 8;

    /// <summary>Each game key with the Raylib key that holds it down, looked up once.</summary>
    private static readonly (Key Key, KeyboardKey Code)[] s_keys = Enum.GetValues<Key>()
        .Select(key => (Key: key, Code: RaylibBridge.ToRaylib(key)))
        .Where(pair => pair.Code != KeyboardKey.Null)
        .ToArray();

    private readonly (int Id, Vector2 Position)[] _touches = new (int, Vector2)[MaxTouches];

    public void Read(InputState input, Letterbox letterbox)
    {
        foreach (var (key, code) in s_keys)
        {
            input.SetKey(key, Raylib.IsKeyDown(code));
        }

        var touchCount = Math.Min(Raylib.GetTouchPointCount(), MaxTouches);
        for (var i = 0; i < touchCount; i++)
        {
            _touches[i] = (Raylib.GetTouchPointId(i), InPicture(Raylib.GetTouchPosition(i), letterbox));
        }

        input.SetTouches(_touches.AsSpan(0, touchCount));

        var mouseHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        var pointerHeld = mouseHeld || touchCount > 0;
        var pointerPosition = mouseHeld || touchCount == 0
            ? InPicture(Raylib.GetMousePosition(), letterbox)
            : _touches[0].Position;
        input.SetPointer(pointerHeld, pointerPosition);
    }

    private static Vector2 InPicture(Vector2 windowPoint, Letterbox letterbox) =>
        RaylibBridge.FlipScreenY(letterbox.ToPicture(windowPoint), letterbox.Height);
}
