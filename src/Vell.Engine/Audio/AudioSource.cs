namespace Vell.Engine;

/// <summary>
/// A sound emitter with one current clip, and one-shots played over it. Sounds play in real time, a clip for its
/// length over the pitch (for ever when looping), the same with or without a device; the program hears about each
/// play and stop through the runtime's audio output.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>The pitch range a source plays in: two octaves down to about one and a half up.</summary>
    public const float MinPitch = 0.25f;

    public const float MaxPitch = 3;

    /// <summary>How far to its side a sound at the edge of the picture is heard, of the whole way: enough to tell, never one ear alone.</summary>
    public const float EdgePan = 0.6f;

    [Authored] public AudioClip? Clip;

    /// <summary>Plays the clip each time the source is enabled.</summary>
    [Authored] public bool PlayOnAwake;

    [Authored] public bool Loop;

    /// <summary>Heard from where it shows: to the left or the right by its place across the main camera's picture.</summary>
    [Authored] public bool PanByScreenPlace;

    /// <summary>Which of the player's volumes the source is heard at.</summary>
    [Authored] public AudioGroup Group;

    [Authored] private float _volume = 1;

    [Authored] private float _pitch = 1;

    private bool _started;
    private double _startedAt;
    private AudioClip? _playingClip;
    private bool _playingLoop;
    private float _playingPitch = 1;

    /// <summary>When the last one-shot asked for ends, in real time; until then a stop has something to silence.</summary>
    private double _oneShotsEndAt;

    /// <summary>From 0 (silent) to 1 (full).</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = ClampVolume(value);
    }

    /// <summary>
    /// The playback speed, which raises or lowers the sound with it: 2 plays an octave up in half the time. It is
    /// taken when a sound starts.
    /// </summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1 : Math.Clamp(value, MinPitch, MaxPitch);
    }

    /// <summary>
    /// Where the source is heard now, from −1 (left) through 0 (the middle) to 1 (right): the middle unless it pans by
    /// its place on screen, and at the nearer edge's pan when it lies beyond an edge. A source behind the camera, or
    /// with no main camera to see it, is heard in the middle.
    /// </summary>
    public float Pan
    {
        get
        {
            if (!PanByScreenPlace || Camera.Main is not { } camera || Screen.Width == 0)
            {
                return 0;
            }

            var onScreen = camera.WorldToScreenPoint(Transform.Position);
            if (onScreen.Z <= 0)
            {
                return 0;
            }

            var across = onScreen.X / Screen.Width * 2 - 1;
            return Math.Clamp(across, -1, 1) * EdgePan;
        }
    }

    /// <summary>True from <see cref="Play"/> until the clip has played out, unless stopped, disabled or looping; one-shots don't count.</summary>
    public bool IsPlaying => _started && (_playingLoop || PlaybackTime < _playingClip!.Length / _playingPitch);

    /// <summary>Seconds since the clip started, in real time.</summary>
    public float PlaybackTime => _started ? (float)(RealNow - _startedAt) : 0;

    private double RealNow => SceneObject.Runtime.Clock.RealElapsed;

    /// <summary>Starts the clip from its beginning; a disabled source, or one without a clip, plays nothing.</summary>
    public void Play()
    {
        if (!Clip.Exists() || !IsActiveAndEnabled)
        {
            return;
        }

        _started = true;
        _startedAt = RealNow;
        _playingClip = Clip;
        _playingLoop = Loop;
        _playingPitch = _pitch;
        SceneObject.Runtime.Audio.Enqueue(new AudioRequest(AudioRequestKind.Play, this, Clip, Loop, _pitch));
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once at <paramref name="volumeScale"/> of the source's volume, over whatever the
    /// source plays: one-shots never cut each other or the clip off. A disabled source plays nothing.
    /// </summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1)
    {
        if (!clip.Exists() || !IsActiveAndEnabled)
        {
            return;
        }

        _oneShotsEndAt = Math.Max(_oneShotsEndAt, RealNow + clip.Length / _pitch);
        var request = new AudioRequest(AudioRequestKind.PlayOneShot, this, clip, false, _pitch, ClampVolume(volumeScale));
        SceneObject.Runtime.Audio.Enqueue(request);
    }

    /// <summary>Silences the clip and every one-shot still sounding.</summary>
    public void Stop()
    {
        var oneShotsSounding = RealNow < _oneShotsEndAt;
        if (!_started && !oneShotsSounding)
        {
            return;
        }

        _started = false;
        _oneShotsEndAt = 0;
        SceneObject.Runtime.Audio.Enqueue(new AudioRequest(AudioRequestKind.Stop, this, null, false));
    }

    internal static float ClampVolume(float value) => float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);

    protected override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();
}
