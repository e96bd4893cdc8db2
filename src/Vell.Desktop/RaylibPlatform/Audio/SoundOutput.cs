using Raylib_cs;
using Vell.Engine;

namespace Vell.Desktop.RaylibPlatform.Audio;

/// <summary>
/// Plays what the game's audio sources ask for through the sound device. Each clip is turned into one sound the first
/// time it plays; each source plays through its own voice of it, so sources never cut each other off. Without a
/// device, or muted, the requests are taken and dropped: the game behaves the same and nothing is heard.
/// </summary>
internal sealed class SoundOutput : IDisposable
{
    private readonly bool _audible;
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _finished = new();

    public SoundOutput(bool mute)
    {
        if (mute)
        {
            return;
        }

        if (SoundDevice.SeemsPresent())
        {
            Raylib.InitAudioDevice();
            _audible = Raylib.IsAudioDeviceReady();
        }

        if (!_audible)
        {
            Log.Warning("No sound device could be opened; the game plays silently.");
        }
    }

    /// <summary>Takes this frame's requests and keeps the voices in step with their sources.</summary>
    public void Update(AudioOutput requests)
    {
        while (requests.TryDequeue(out var request))
        {
            if (_audible)
            {
                Apply(request);
            }
        }

        if (_audible)
        {
            KeepUp();
        }
    }

    public void Dispose()
    {
        if (!_audible)
        {
            return;
        }

        foreach (var voice in _voices.Values)
        {
            voice.Release();
        }

        foreach (var sound in _sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        _voices.Clear();
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private void Apply(AudioRequest request)
    {
        if (_voices.Remove(request.Source, out var voice))
        {
            voice.Release();
        }

        if (request.Kind != AudioRequestKind.Play || request.Clip is not { IsDestroyed: false } clip || clip.Samples.Length == 0)
        {
            return;
        }

        voice = new Voice(Raylib.LoadSoundAlias(SoundFor(clip)), request.Loop);
        voice.Start(request.Source.Volume);
        _voices.Add(request.Source, voice);
    }

    /// <summary>Follows volume changes, restarts loops that ran out and lets go of voices whose sound is over.</summary>
    private void KeepUp()
    {
        _finished.Clear();
        foreach (var (source, voice) in _voices)
        {
            if (source.IsDestroyed)
            {
                _finished.Add(source);
                continue;
            }

            voice.Follow(source.Volume);
            if (!Raylib.IsSoundPlaying(voice.Sound))
            {
                if (voice.Loop)
                {
                    Raylib.PlaySound(voice.Sound);
                }
                else
                {
                    _finished.Add(source);
                }
            }
        }

        foreach (var source in _finished)
        {
            _voices.Remove(source, out var voice);
            voice!.Release();
        }
    }

    private unsafe Sound SoundFor(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound))
        {
            return sound;
        }

        fixed (float* samples = clip.Samples)
        {
            // The device converts the samples to its own format while loading, so the clip's array is only borrowed.
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }

        _sounds.Add(clip, sound);
        return sound;
    }
}
