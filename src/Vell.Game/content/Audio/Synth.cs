using Vell.Engine;

namespace Vell.Content.Audio;

/// <summary>What every synthesized clip of the game shares: its sample rate, note pitches, fades and the final levelling.</summary>
internal static class Synth
{
    public const int SampleRate = 22050;

    /// <summary>Every clip peaks here, leaving headroom for several sounds at once.</summary>
    public const float Peak = 0.9f;

    public static int Samples(float seconds) => (int)MathF.Round(seconds * SampleRate);

    /// <summary>The frequency of a MIDI note number in Hz: 69 is the A above middle C at 440.</summary>
    public static float Frequency(int note) => 440f * MathF.Pow(2, (note - 69) / 12f);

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

    /// <summary>Scales the loudest sample to <paramref name="peak"/> and wraps the clip.</summary>
    public static AudioClip Finish(string name, float[] samples, float peak = Peak)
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

        return new AudioClip(name, samples, SampleRate);
    }
}
