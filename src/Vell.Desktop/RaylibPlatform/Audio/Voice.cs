using Raylib_cs;

namespace Vell.Desktop.RaylibPlatform.Audio;

/// <summary>
/// One playing sound of a source: an alias of its clip's sound at the pitch it was started with, with its share of
/// the source's volume, and the volume and pan last given to the device.
/// </summary>
internal sealed class Voice(Sound sound, bool loop, float pitch, float volumeScale)
{
    private float _volume = -1;
    private float _pan = float.NaN;

    public Sound Sound { get; } = sound;

    public bool Loop { get; } = loop;

    public void Start(float sourceVolume, float sourcePan)
    {
        Raylib.SetSoundPitch(Sound, pitch);
        Follow(sourceVolume, sourcePan);
        Raylib.PlaySound(Sound);
    }

    /// <param name="sourcePan">From −1 (left) to 1 (right).</param>
    public void Follow(float sourceVolume, float sourcePan)
    {
        var volume = sourceVolume * volumeScale;
        if (volume != _volume)
        {
            _volume = volume;
            Raylib.SetSoundVolume(Sound, volume);
        }

        if (sourcePan != _pan)
        {
            _pan = sourcePan;

            // Raylib's pan runs the other way, from 1 (left) to 0 (right), with the middle at 0.5.
            Raylib.SetSoundPan(Sound, 0.5f - sourcePan / 2);
        }
    }

    public void Release()
    {
        Raylib.StopSound(Sound);
        Raylib.UnloadSoundAlias(Sound);
    }
}
