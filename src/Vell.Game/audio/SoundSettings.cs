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

    public static float VolumeOf(AudioGroup group) => AudioOutput.Current.VolumeOf(group);

    /// <summary>
    /// Sets the group's volume, heard at once; <paramref name="keep"/> false leaves the file alone, for a volume that
    /// is still being dragged and is kept when it is let go.
    /// </summary>
    public static void SetVolume(AudioGroup group, float volume, bool keep = true)
    {
        var output = AudioOutput.Current;
        output.SetVolume(group, volume);
        if (!keep)
        {
            return;
        }

        var settings = ServiceSettings.Current;
        if (group == AudioGroup.Music)
        {
            settings.MusicVolume = output.VolumeOf(group);
        }
        else
        {
            settings.EffectsVolume = output.VolumeOf(group);
        }

        settings.Save();
    }
}
