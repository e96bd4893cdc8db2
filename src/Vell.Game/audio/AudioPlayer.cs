using Vell.Engine;
using Vell.Utils;

namespace Vell.Audio;

/// <summary>
/// Plays a random clip of its audio data through the audio source on its object: when the scene starts, when asked,
/// or over and over, a fresh random clip each time the last one ends.
/// </summary>
public class AudioPlayer : Behaviour
{
    [Authored] public AudioData? audioResource;
    [Authored] public bool playOnStart;

    /// <summary>Plays the next random clip whenever one ends, until the object goes.</summary>
    [Authored] public bool isLooped;

    /// <summary>Never draws the clip that is already loaded; with no other clip in the list the same one plays again.</summary>
    [Authored] public bool clipsAlwaysDifferent;

    public AudioSource? audioSource;

    /// <summary>Draws a clip into the source and plays it from its beginning; a looped player books the next one for its end.</summary>
    public void Play()
    {
        var source = Source;
        RandomizeClips(source);
        source.Play();

        // A clip of no length would book its follower for now, and that one the next, without end.
        var length = source.Clip!.Length / source.Pitch;
        if (isLooped && length > 0)
        {
            FunctionTimer.Create(Play, length, Transform);
        }
    }

    /// <summary>Plays after <paramref name="delay"/> seconds, or at once for 0 or less; destroying the object first plays nothing.</summary>
    public void Play(float delay) => FunctionTimer.Create(Play, delay, Transform);

    protected override void Start()
    {
        var source = Source;
        source.PlayOnAwake = false;
        if (playOnStart)
        {
            Play();
        }
    }

    /// <summary>The source is found before the first frame, or on a play asked for before that.</summary>
    private AudioSource Source =>
        audioSource ??= GetComponent<AudioSource>()
            ?? throw new InvalidOperationException($"{Name} has an audio player but no audio source to play through.");

    private void RandomizeClips(AudioSource source)
    {
        var clips = audioResource?.clips;
        var loaded = source.Clip;
        var clip = clips.GetRandomElement();
        while (clipsAlwaysDifferent && clip == loaded && HasAnotherClipThan(clips!, loaded))
        {
            clip = clips.GetRandomElement();
        }

        source.Clip = clip;
    }

    private static bool HasAnotherClipThan(List<AudioClip> clips, AudioClip? loaded)
    {
        foreach (var clip in clips)
        {
            if (clip != loaded)
            {
                return true;
            }
        }

        return false;
    }
}
