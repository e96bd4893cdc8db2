using Vell.Engine;

namespace Vell.Audio;

/// <summary>
/// The player's sound settings, and the one way to change them: the run hears a change at once and the settings
/// file keeps it for the runs after. A run starts with what the file says (or muted by the command line).
/// </summary>
public static class SoundSettings
{
    public static bool Muted => AudioOutput.Current.Muted;

    public static void SetMuted(bool muted)
    {
        AudioOutput.Current.Muted = muted;
        var settings = ServiceSettings.Current;
        settings.Muted = muted;
        settings.Save();
    }

    public static void ToggleMute() => SetMuted(!Muted);
}
