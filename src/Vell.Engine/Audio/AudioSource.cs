namespace Vell.Engine;

/// <summary>
/// A sound emitter with one current clip. It plays in real time for the clip's length (for ever when looping), the same
/// with or without a device; the program hears about each play and stop through the runtime's audio output.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [Authored] public AudioClip? Clip;

    /// <summary>Plays the clip each time the source is enabled.</summary>
    [Authored] public bool PlayOnAwake;

    [Authored] public bool Loop;

    [Authored] private float _volume = 1;

    private bool _started;
    private double _startedAt;
    private AudioClip? _playingClip;
    private bool _playingLoop;

    /// <summary>From 0 (silent) to 1 (full).</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    }

    /// <summary>True from <see cref="Play"/> until the clip has played out, unless stopped, disabled or looping.</summary>
    public bool IsPlaying => _started && (_playingLoop || PlaybackTime < _playingClip!.Length);

    /// <summary>Seconds since the clip started, in real time.</summary>
    public float PlaybackTime => _started ? (float)(SceneObject.Runtime.Clock.RealElapsed - _startedAt) : 0;

    /// <summary>Starts the clip from its beginning; a disabled source, or one without a clip, plays nothing.</summary>
    public void Play()
    {
        if (!Clip.Exists() || !IsActiveAndEnabled)
        {
            return;
        }

        _started = true;
        _startedAt = SceneObject.Runtime.Clock.RealElapsed;
        _playingClip = Clip;
        _playingLoop = Loop;
        SceneObject.Runtime.Audio.Enqueue(new AudioRequest(AudioRequestKind.Play, this, Clip, Loop));
    }

    public void Stop()
    {
        if (!_started)
        {
            return;
        }

        _started = false;
        SceneObject.Runtime.Audio.Enqueue(new AudioRequest(AudioRequestKind.Stop, this, null, false));
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();
}
