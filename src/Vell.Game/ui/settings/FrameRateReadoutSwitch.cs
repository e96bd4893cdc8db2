using Vell.Engine;
using Vell.Mobile;

namespace Vell.UI;

/// <summary>Whether the window shows its frame rate in its corner.</summary>
public sealed class FrameRateReadoutSwitch : SwitchRow
{
    protected override bool NeedsWindow => true;

    protected override bool IsOn => ProgramWindow.Current?.ShowsFrameRate ?? false;

    protected override void Set(bool on) => WindowSettings.SetShowsFrameRate(on);
}
