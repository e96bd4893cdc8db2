using Raylib_cs;
using Vell.Engine;

namespace Vell.Desktop.RaylibPlatform.Window;

/// <summary>
/// The keys the window answers itself, and the game never hears: F11, and Return pressed with Alt held, for as long as
/// it stays down, so letting Alt go first does not hand the game a Return.
/// </summary>
internal sealed class WindowKeys
{
    private bool _returnIsTheWindows;

    /// <summary>True in the frame F11 or Alt+Return went down.</summary>
    public bool FullscreenAsked { get; private set; }

    /// <summary>True in the frame Escape went down: the game hears it as a key of its own, a replay being watched as the way out.</summary>
    public bool EscapePressed { get; private set; }

    /// <summary>
    /// Reads the keys as they are this frame; call it before the game's keys are read. The presses come from the
    /// window's queue of them, which keeps a key tapped and let go within one frame, as a quick tap during a long
    /// frame is.
    /// </summary>
    public void Read()
    {
        var altHeld = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        var f11 = false;
        var returnWithAlt = false;
        var escape = false;
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            f11 |= key == KeyboardKey.F11;
            returnWithAlt |= altHeld && key == KeyboardKey.Enter;
            escape |= key == KeyboardKey.Escape;
        }

        EscapePressed = escape;

        FullscreenAsked = f11 || returnWithAlt;
        _returnIsTheWindows = Raylib.IsKeyDown(KeyboardKey.Enter) && (_returnIsTheWindows || returnWithAlt);
    }

    public bool Owns(Key key) => key == Key.F11 || (key == Key.Return && _returnIsTheWindows);
}
