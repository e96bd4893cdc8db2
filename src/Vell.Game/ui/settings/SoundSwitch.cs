using Vell.Audio;

namespace Vell.UI;

/// <summary>Whether the game is heard: the mute of the M key and of the pause menu's sound button, seen from the other side.</summary>
public sealed class SoundSwitch : SwitchRow
{
    protected override bool IsOn => !SoundSettings.Muted;

    protected override void Set(bool on) => SoundSettings.SetMuted(!on);
}
