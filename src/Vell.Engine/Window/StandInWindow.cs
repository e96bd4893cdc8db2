namespace Vell.Engine;

/// <summary>
/// A window that only remembers what it was asked, for a run that must behave as one with a window without moving
/// one: a replay of a run played in a window, whose watcher's window stays as the watcher has it.
/// </summary>
public sealed class StandInWindow(WindowSize size, WindowSize screenSize) : IProgramWindow
{
    public bool Fullscreen { get; set; }

    public WindowSize Size { get; private set; } = size;

    public WindowSize ScreenSize { get; } = screenSize;

    public int FrameRateCap { get; set; }

    public bool ShowsFrameRate { get; set; }

    public void Resize(WindowSize size)
    {
        Fullscreen = false;
        Size = size;
    }
}
