namespace Vell.Engine;

public sealed partial class Runtime
{
    /// <summary>The save store, the player's data folder and the outside services.</summary>
    public RuntimeServices Services { get; }

    /// <summary>
    /// Points the run at the player's data folder: the services' settings file, whose mute and volumes the run's
    /// sound takes, and the analytics event log. Call it before the first scene loads.
    /// </summary>
    public void UseDataFolder(string folder)
    {
        Services.UseDataFolder(folder);
        Audio.Muted = Services.Settings.Muted;
        Audio.SetVolume(AudioGroup.Music, Services.Settings.MusicVolume);
        Audio.SetVolume(AudioGroup.Effects, Services.Settings.EffectsVolume);
    }
}
