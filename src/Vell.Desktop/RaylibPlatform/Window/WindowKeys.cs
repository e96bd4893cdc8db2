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

    /// <summary>Reads the keys as they are this frame; call it before the game's keys are read.</summary>
    public void Read()
    {
        var altHeld = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        var returnWithAlt = altHeld && Raylib.IsKeyPressed(KeyboardKey.Enter);
        FullscreenAsked = Raylib.IsKeyPressed(KeyboardKey.F11) || returnWithAlt;
        _returnIsTheWindows = Raylib.IsKeyDown(KeyboardKey.Enter) && (_returnIsTheWindows || returnWithAlt);
    }

    public bool Owns(Key key) => key == Key.F11 || (key == Key.Return && _returnIsTheWindows);
}
