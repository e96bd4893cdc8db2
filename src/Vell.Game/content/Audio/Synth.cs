using Vell.Engine;

namespace Vell.Content.Audio;

/// <summary>What every synthesized clip of the game shares: its sample rate, note pitches, filters, fades and the final levelling.</summary>
internal static class Synth
{
    /// <summary>CD quality: room above the highest harmonic any voice plays, so nothing aliases.</summary>
    public const int SampleRate = 44100;

    /// <summary>Every clip peaks here, leaving headroom for several sounds at once.</summary>
    public const float Peak = 0.9f;

    public static int Samples(float seconds) => (int)MathF.Round(seconds * SampleRate);

    /// <summary>The frequency of a MIDI note number in Hz: 69 is the A above middle C at 440.</summary>
    public static float Frequency(int note) => 440f * MathF.Pow(2, (note - 69) / 12f);

    /// <summary>
    /// How far a one-pole low-pass moves towards its input each sample (<c>low += smoothing * (input - low)</c>) to
    /// pass what lies below <paramref name="cutoff"/> Hz; the same cutoff sounds the same at any sample rate.
    /// </summary>
    public static float Smoothing(float cutoff) => 1 - MathF.Exp(-MathF.Tau * cutoff / SampleRate);

    /// <summary>Ramps both ends to silence over <paramref name="fadeIn"/> and <paramref name="fadeOut"/> seconds, so neither clicks.</summary>
    public static void FadeEdges(float[] samples, float fadeIn, float fadeOut)
    {
        var inLength = Math.Min(Samples(fadeIn), samples.Length / 2);
        for (var i = 0; i < inLength; i++)
        {
            samples[i] *= (float)i / inLength;
        }

        var outLength = Math.Min(Samples(fadeOut), samples.Length / 2);
        for (var i = 0; i < outLength; i++)
        {
            samples[^(i + 1)] *= (float)i / outLength;
        }
    }

    /// <summary>Scales the loudest sample to <paramref name="peak"/> and wraps the mono clip.</summary>
    public static AudioClip Finish(string name, float[] samples, float peak = Peak)
    {
        Level(samples, peak);
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>
    /// Mixes voices of equal length into a stereo clip, each placed from −1 (left) to 1 (right): a voice off the
    /// centre keeps its full level on its own side and gives way on the other. The loudest sample of either side
    /// ends at <paramref name="peak"/>.
    /// </summary>
    public static AudioClip FinishStereo(string name, ReadOnlySpan<(float[] Samples, float Place)> voices, float peak = Peak)
    {
        var frames = voices[0].Samples.Length;
        var stereo = new float[frames * 2];
        foreach (var (samples, place) in voices)
        {
            var left = Math.Min(1, 1 - place);
            var right = Math.Min(1, 1 + place);
            for (var i = 0; i < frames; i++)
            {
                stereo[2 * i] += left * samples[i];
                stereo[2 * i + 1] += right * samples[i];
            }
        }

        Level(stereo, peak);
        return new AudioClip(name, stereo, SampleRate, channels: 2);
    }

    private static void Level(float[] samples, float peak)
    {
        var loudest = 0f;
        foreach (var sample in samples)
        {
            loudest = Math.Max(loudest, MathF.Abs(sample));
        }

        if (loudest > 0)
        {
            var scale = peak / loudest;
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= scale;
            }
        }
    }
}
