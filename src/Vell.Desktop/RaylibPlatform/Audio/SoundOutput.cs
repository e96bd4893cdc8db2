using Raylib_cs;
using Vell.Engine;

namespace Vell.Desktop.RaylibPlatform.Audio;

/// <summary>
/// Plays what the game's audio sources ask for through the sound device. Each clip is turned into one sound the first
/// time it plays; each source plays its clip through a voice of its own, and every one-shot through another, so
/// sounds never cut each other off, each heard from its source's side at the player's volume for its group. Muted, the voices play on at no volume, so
/// unmuting brings back what still sounds. Without a device the requests are taken and dropped: the game behaves
/// the same and nothing is heard.
/// </summary>
internal sealed class SoundOutput : IDisposable
{
    private readonly bool _audible;
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<(AudioSource Source, Voice Voice)> _oneShots = new();
    private readonly List<AudioSource> _finished = new();
    private float _masterVolume = -1;

    public SoundOutput()
    {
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

    /// <summary>Takes this frame's requests and keeps the voices in step with their sources and the player's volumes.</summary>
    public void Update(AudioOutput output)
    {
        while (output.TryDequeue(out var request))
        {
            if (_audible)
            {
                Apply(request, output);
            }
        }

        if (!_audible)
        {
            return;
        }

        var masterVolume = output.Muted ? 0 : output.MasterVolume;
        if (masterVolume != _masterVolume)
        {
            _masterVolume = masterVolume;
            Raylib.SetMasterVolume(_masterVolume);
        }

        KeepUpVoices(output);
        KeepUpOneShots(output);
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

        foreach (var (_, voice) in _oneShots)
        {
            voice.Release();
        }

        foreach (var sound in _sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        _voices.Clear();
        _oneShots.Clear();
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private void Apply(AudioRequest request, AudioOutput output)
    {
        switch (request.Kind)
        {
            case AudioRequestKind.Play:
                ReleaseVoice(request.Source);
                if (Start(request, output) is { } voice)
                {
                    _voices.Add(request.Source, voice);
                }

                break;
            case AudioRequestKind.PlayOneShot:
                if (Start(request, output) is { } oneShot)
                {
                    _oneShots.Add((request.Source, oneShot));
                }

                break;
            default:
                ReleaseVoice(request.Source);
                ReleaseOneShotsOf(request.Source);
                break;
        }
    }

    private Voice? Start(AudioRequest request, AudioOutput output)
    {
        if (request.Clip is not { IsDestroyed: false } clip || clip.Samples.Length == 0)
        {
            return null;
        }

        var voice = new Voice(Raylib.LoadSoundAlias(SoundFor(clip)), request.Loop, request.Pitch, request.VolumeScale);
        voice.Start(Loudness(request.Source, output), request.Source.Pan);
        return voice;
    }

    private void ReleaseVoice(AudioSource source)
    {
        if (_voices.Remove(source, out var voice))
        {
            voice.Release();
        }
    }

    private void ReleaseOneShotsOf(AudioSource source)
    {
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (_oneShots[i].Source == source)
            {
                _oneShots[i].Voice.Release();
                _oneShots.RemoveAt(i);
            }
        }
    }

    /// <summary>Follows volume and pan changes, restarts loops that ran out and lets go of voices whose sound is over.</summary>
    private void KeepUpVoices(AudioOutput output)
    {
        _finished.Clear();
        foreach (var (source, voice) in _voices)
        {
            if (source.IsDestroyed)
            {
                _finished.Add(source);
                continue;
            }

            voice.Follow(Loudness(source, output), source.Pan);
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
            ReleaseVoice(source);
        }
    }

    private void KeepUpOneShots(AudioOutput output)
    {
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var (source, voice) = _oneShots[i];
            if (source.IsDestroyed || !Raylib.IsSoundPlaying(voice.Sound))
            {
                voice.Release();
                _oneShots.RemoveAt(i);
                continue;
            }

            voice.Follow(Loudness(source, output), source.Pan);
        }
    }

    private static float Loudness(AudioSource source, AudioOutput output) => source.Volume * output.GainOf(source.Group);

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
                // Raylib counts a wave's samples per channel.
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }

        _sounds.Add(clip, sound);
        return sound;
    }
}
