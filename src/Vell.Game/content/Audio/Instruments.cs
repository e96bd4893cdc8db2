namespace Vell.Content.Audio;

/// <summary>
/// The tune's pitched voices, each written into a clip's samples from a start sample for a length of samples. Every
/// note fades in and out inside its length, so notes never click and nothing rings past the end of a clip. Their
/// harmonics stay far below the sample rate's limit, so nothing aliases.
/// </summary>
internal static class Instruments
{
    private const float Tau = MathF.Tau;

    /// <summary>A soft, reedy lead with a vibrato that sets in as the note is held.</summary>
    public static void Lead(float[] samples, int start, int length, float frequency, float gain)
    {
        var phase = 0f;
        for (var i = 0; i < length && start + i < samples.Length; i++)
        {
            var t = (float)i / Synth.SampleRate;
            var vibrato = 1 + 0.004f * Math.Min(1, t / 0.25f) * MathF.Sin(Tau * 5.5f * t);
            phase += Tau * frequency * vibrato / Synth.SampleRate;
            var tone = MathF.Sin(phase) + 0.18f * MathF.Sin(2 * phase) + 0.28f * MathF.Sin(3 * phase) + 0.1f * MathF.Sin(5 * phase);
            var body = 0.65f + 0.35f * MathF.Exp(-t * 7);
            samples[start + i] += gain * Gate(i, length, 0.008f, 0.05f) * body * tone;
        }
    }

    /// <summary>A round plucked bass: its second and third harmonics let small speakers carry it.</summary>
    public static void Bass(float[] samples, int start, int length, float frequency, float gain)
    {
        for (var i = 0; i < length && start + i < samples.Length; i++)
        {
            var t = (float)i / Synth.SampleRate;
            var phase = Tau * frequency * t;
            var tone = MathF.Sin(phase) + 0.5f * MathF.Sin(2 * phase) + 0.22f * MathF.Sin(3 * phase);
            samples[start + i] += gain * Gate(i, length, 0.005f, 0.03f) * MathF.Exp(-t * 2.5f) * tone;
        }
    }

    /// <summary>A short electric-piano stab, for chords struck off the beat.</summary>
    public static void Stab(float[] samples, int start, int length, float frequency, float gain)
    {
        for (var i = 0; i < length && start + i < samples.Length; i++)
        {
            var t = (float)i / Synth.SampleRate;
            var phase = Tau * frequency * t;
            var tone = MathF.Sin(phase) + 0.25f * MathF.Sin(2 * phase) + 0.08f * MathF.Sin(4 * phase) * MathF.Exp(-t * 20);
            samples[start + i] += gain * Gate(i, length, 0.004f, 0.03f) * MathF.Exp(-t * 9) * tone;
        }
    }

    /// <summary>A wooden mallet, a marimba's bar: a bright knock over a tone that dies away.</summary>
    public static void Mallet(float[] samples, int start, int length, float frequency, float gain)
    {
        for (var i = 0; i < length && start + i < samples.Length; i++)
        {
            var t = (float)i / Synth.SampleRate;
            var phase = Tau * frequency * t;
            var tone = MathF.Sin(phase) + 0.35f * MathF.Sin(4 * phase) * MathF.Exp(-t * 30);
            samples[start + i] += gain * Gate(i, length, 0.003f, 0.03f) * MathF.Exp(-t * 6) * tone;
        }
    }

    /// <summary>Rises from silence over <paramref name="attack"/> seconds and falls back to it over the last <paramref name="release"/>.</summary>
    public static float Gate(int i, int length, float attack, float release)
    {
        var rise = Math.Min(1, i / (attack * Synth.SampleRate));
        var fall = Math.Min(1, (length - i) / (release * Synth.SampleRate));
        return Math.Max(0, Math.Min(rise, fall));
    }
}
