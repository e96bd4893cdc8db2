namespace Vell.Engine;

/// <summary>
/// The sound requests of one runtime, in the order the sources made them, the volume everything is heard at, the
/// volume of each group of sounds under it, and the mute over it all.
/// The program drains the requests once per frame and plays them, keeping each source's sounds until they are
/// stopped, their source is destroyed, or they have played out, and following the source's volume meanwhile.
/// Headless, nothing drains them: beyond a bound the oldest go.
/// </summary>
public sealed class AudioOutput
{
    /// <summary>More requests than any frame makes: beyond this nobody is draining, so the oldest go.</summary>
    private const int Capacity = 256;

    private readonly Queue<AudioRequest> _requests = new();
    private float _masterVolume = 1;
    private float _musicVolume = 1;
    private float _effectsVolume = 1;

    /// <summary>The running game's output.</summary>
    public static AudioOutput Current => Runtime.Require().Audio;

    public int PendingCount => _requests.Count;

    /// <summary>Nothing is heard while set; the sounds play on unheard, so unmuting brings back whatever still sounds.</summary>
    public bool Muted { get; set; }

    /// <summary>From 0 (nothing is heard) to 1 (every source at its own volume); it scales every sound of the run.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = AudioSource.ClampVolume(value);
    }

    /// <summary>The player's volume for the group, from 0 (not heard) to 1 (as the game mixed it).</summary>
    public float VolumeOf(AudioGroup group) => group == AudioGroup.Music ? _musicVolume : _effectsVolume;

    public void SetVolume(AudioGroup group, float volume)
    {
        var clamped = AudioSource.ClampVolume(volume);
        if (group == AudioGroup.Music)
        {
            _musicVolume = clamped;
        }
        else
        {
            _effectsVolume = clamped;
        }
    }

    /// <summary>
    /// The share of its own volume a source of the group is played at: the group's volume squared, as ears hear
    /// loudness, so half way along a volume slider sounds about half as loud rather than hardly quieter.
    /// </summary>
    public float GainOf(AudioGroup group)
    {
        var volume = VolumeOf(group);
        return volume * volume;
    }

    public bool TryDequeue(out AudioRequest request) => _requests.TryDequeue(out request);

    internal void Enqueue(AudioRequest request)
    {
        if (_requests.Count >= Capacity)
        {
            _requests.Dequeue();
        }

        _requests.Enqueue(request);
    }
}
