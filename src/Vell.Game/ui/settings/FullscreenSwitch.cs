using Vell.Engine;

namespace Vell.UI;

/// <summary>Whether the window fills the screen, as F11 and Alt+Enter turn it too.</summary>
public sealed class FullscreenSwitch : SwitchRow
{
    protected override bool NeedsWindow => true;

    protected override bool IsOn => ProgramWindow.Current?.Fullscreen ?? false;

    protected override void Set(bool on)
    {
        if (ProgramWindow.Current is { } window)
        {
            window.Fullscreen = on;
        }
    }
}
