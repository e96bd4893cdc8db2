using Raylib_cs;

namespace Vell.Desktop.RaylibPlatform.Audio;

/// <summary>One source's playing sound: an alias of its clip's sound, with the volume last given to the device.</summary>
internal sealed class Voice(Sound sound, bool loop)
{
    private float _volume = -1;

    public Sound Sound { get; } = sound;

    public bool Loop { get; } = loop;

    public void Start(float volume)
    {
        Follow(volume);
        Raylib.PlaySound(Sound);
    }

    public void Follow(float volume)
    {
        if (volume != _volume)
        {
            _volume = volume;
            Raylib.SetSoundVolume(Sound, volume);
        }
    }

    public void Release()
    {
        Raylib.StopSound(Sound);
        Raylib.UnloadSoundAlias(Sound);
    }
}
