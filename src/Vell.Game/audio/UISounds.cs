using Vell.Engine;

namespace Vell.Audio;

/// <summary>
/// The sounds of the game's screens: the click of every button and the jingle at a level's end, for which the music
/// steps back and then returns. They sound from beside the music, kept across scene loads with it, so a click that
/// leaves the scene and a jingle that runs on into the next level both play out.
/// </summary>
public sealed class UISounds : Behaviour
{
    /// <summary>The music's share of its own volume while a jingle plays.</summary>
    public const float MusicUnderJingle = 0.25f;

    /// <summary>Seconds the music takes to step back for a jingle, and to come back after it.</summary>
    private const float MusicStepBack = 0.15f;

    private const float MusicReturn = 1.2f;

    [Authored] internal AudioSource? _source;
    [Authored] internal AudioSource? _music;
    [Authored] internal AudioClip? _click;

    /// <summary>The click's share of the source's volume: under the jingles, which share the source.</summary>
    [Authored] internal float _clickShare = 1;
    [Authored] internal AudioClip? _winJingle;
    [Authored] internal AudioClip? _loseJingle;

    private float _musicVolume;
    private float _musicShare = 1;
    private float _jingleEndsAt;

    public void PlayClick() => _source?.PlayOneShot(_click, _clickShare);

    public void PlayWinJingle() => PlayJingle(_winJingle);

    public void PlayLoseJingle() => PlayJingle(_loseJingle);

    protected override void Start() => _musicVolume = _music?.Volume ?? 0;

    /// <summary>In real time, as the sounds play: a paused or slowed game does not hold the music down.</summary>
    protected override void Update()
    {
        if (_music is null)
        {
            return;
        }

        var under = Time.RealElapsed < _jingleEndsAt;
        var share = under ? MusicUnderJingle : 1;
        var rate = (1 - MusicUnderJingle) / (under ? MusicStepBack : MusicReturn);
        var step = rate * Time.UnscaledDeltaTime;
        _musicShare = Math.Clamp(share, _musicShare - step, _musicShare + step);
        _music.Volume = _musicVolume * _musicShare;
    }

    private void PlayJingle(AudioClip? jingle)
    {
        if (_source is null || !jingle.Exists())
        {
            return;
        }

        _source.PlayOneShot(jingle);
        _jingleEndsAt = Time.RealElapsed + jingle.Length;
    }
}
