namespace Vell.Engine;

/// <summary>
/// Something the program is asked to do with a source's sound. A play names the clip, the loop and the pitch as they
/// were when it was asked; a one-shot adds its own share of the source's volume. The program reads the source's
/// <see cref="AudioSource.Volume"/> while the sound lasts.
/// </summary>
public readonly record struct AudioRequest(
    AudioRequestKind Kind,
    AudioSource Source,
    AudioClip? Clip,
    bool Loop,
    float Pitch = 1,
    float VolumeScale = 1);
