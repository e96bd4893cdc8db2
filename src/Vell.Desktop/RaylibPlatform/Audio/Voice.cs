using Raylib_cs;

namespace Vell.Desktop.RaylibPlatform.Audio;

/// <summary>
/// One playing sound of a source: an alias of its clip's sound at the pitch it was started with, with its share of
/// the source's volume and the volume last given to the device.
/// </summary>
internal sealed class Voice(Sound sound, bool loop, float pitch, float volumeScale)
{
    private float _volume = -1;

    public Sound Sound { get; } = sound;

    public bool Loop { get; } = loop;

    public void Start(float sourceVolume)
    {
        Raylib.SetSoundPitch(Sound, pitch);
        Follow(sourceVolume);
        Raylib.PlaySound(Sound);
    }

    public void Follow(float sourceVolume)
    {
        var volume = sourceVolume * volumeScale;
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
