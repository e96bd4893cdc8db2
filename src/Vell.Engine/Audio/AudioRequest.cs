namespace Vell.Engine;

/// <summary>
/// Something the program is asked to do with a source's sound. A play names the clip and the loop as they were when
/// it was asked; the program reads the source's <see cref="AudioSource.Volume"/> while the sound lasts.
/// </summary>
public readonly record struct AudioRequest(AudioRequestKind Kind, AudioSource Source, AudioClip? Clip, bool Loop);
