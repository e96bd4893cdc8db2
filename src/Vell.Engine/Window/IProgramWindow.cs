namespace Vell.Engine;

/// <summary>
/// The window the program shows the game in, as far as the game's settings may change it. A run without a window
/// has none, so what needs one can say it is not there. What the window does now is the program's; what the player
/// chose for the runs after is the settings' (the window's place and size the program keeps there itself).
/// </summary>
public interface IProgramWindow
{
    /// <summary>Whether the window fills its screen; set, it turns into that or back into the window it was, at once.</summary>
    bool Fullscreen { get; set; }

    /// <summary>The window's size as a window: while it fills the screen, the size it goes back to.</summary>
    WindowSize Size { get; }

    /// <summary>The size of the screen the window is on, so that the sizes offered fit on it.</summary>
    WindowSize ScreenSize { get; }

    /// <summary>Gives the window this size as a window, leaving the full screen, wholly on its screen, smaller if it must be.</summary>
    void Resize(WindowSize size);

    /// <summary>At most this many frames a second; 0 lets the display's refresh set the pace.</summary>
    int FrameRateCap { get; set; }

    /// <summary>Whether the frame rate shows in the window's corner.</summary>
    bool ShowsFrameRate { get; set; }
}
