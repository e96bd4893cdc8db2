namespace Vell.Engine;

/// <summary>
/// Makes the game's sounds in code, so the game ships no audio files. Every clip comes out the same each time:
/// the noise in them is drawn from a fixed seed.
/// </summary>
public static class ClipSynth
{
    public const int SampleRate = 22050;

    /// <summary>Two bright bell tones a fifth apart, the second a moment after the first.</summary>
    public static AudioClip PickChime()
    {
        var samples = new float[Samples(0.45f)];
        AddBell(samples, 0, 1318.5f, 0.5f, 9);
        AddBell(samples, Samples(0.07f), 1975.5f, 0.45f, 8);
        return Finish("PickChime", samples);
    }

    /// <summary>A burning fuse: a steady hiss that flickers, with sparks crackling through it.</summary>
    public static AudioClip Fuse()
    {
        var samples = new float[Samples(1.2f)];
        var noise = new RandomSource(0xF05E);
        var hiss = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            hiss += 0.6f * (noise.Range(-1, 1) - hiss);
            var flicker = 0.7f + 0.3f * MathF.Sin(t * MathF.Tau * 13) * MathF.Sin(t * MathF.Tau * 3.1f);
            var spark = noise.Range(-1, 1) > 0.996f ? noise.Range(-1, 1) * 1.5f : 0;
            samples[i] = (noise.Range(-1, 1) - hiss) * 0.35f * flicker + spark;
        }

        FadeEdges(samples, 0.02f);
        return Finish("Fuse", samples);
    }

    /// <summary>A deep thump that drops in pitch under a roar of noise that darkens as it dies away.</summary>
    public static AudioClip Explosion()
    {
        var samples = new float[Samples(1.4f)];
        var noise = new RandomSource(0xB00B);
        var roar = 0f;
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            var body = MathF.Exp(-t * 3.2f);
            var darkening = 0.5f * MathF.Exp(-t * 2.5f) + 0.03f;
            roar += darkening * (noise.Range(-1, 1) - roar);
            phase += MathF.Tau * (35 + 60 * MathF.Exp(-t * 6)) / SampleRate;
            var attack = Math.Min(1, t / 0.004f);
            samples[i] = attack * (roar * 2.2f * body + MathF.Sin(phase) * 0.8f * MathF.Exp(-t * 4.5f));
        }

        return Finish("Explosion", samples);
    }

    /// <summary>A short gritty crunch: three quick grains of dark noise, like a spade in gravel.</summary>
    public static AudioClip DigCrunch()
    {
        var samples = new float[Samples(0.22f)];
        var noise = new RandomSource(0xD16);
        ReadOnlySpan<float> grainStarts = [0f, 0.045f, 0.1f];
        foreach (var start in grainStarts)
        {
            var low = 0f;
            var first = Samples(start);
            var length = Samples(0.07f);
            for (var i = 0; i < length && first + i < samples.Length; i++)
            {
                var t = (float)i / SampleRate;
                low += 0.25f * (noise.Range(-1, 1) - low);
                samples[first + i] += low * 2.5f * MathF.Exp(-t * 55) * Math.Min(1, t / 0.002f);
            }
        }

        return Finish("DigCrunch", samples);
    }

    /// <summary>
    /// Eight seconds of cheerful chiptune that loops seamlessly: a bass line and an arpeggio over four chords at 120
    /// beats a minute, every note ending before the loop point.
    /// </summary>
    public static AudioClip MusicLoop()
    {
        const float beat = 0.5f;
        var samples = new float[Samples(16 * beat)];

        // C, A minor, F, G: the roots in Hz, and the arpeggio's three notes above each.
        ReadOnlySpan<float> roots = [130.81f, 110.00f, 87.31f, 98.00f];
        ReadOnlySpan<float> chords =
        [
            523.25f, 659.25f, 783.99f,
            440.00f, 523.25f, 659.25f,
            349.23f, 440.00f, 523.25f,
            392.00f, 493.88f, 587.33f,
        ];
        for (var bar = 0; bar < 4; bar++)
        {
            for (var step = 0; step < 4; step++)
            {
                AddSquare(samples, Samples((bar * 4 + step) * beat), Samples(beat * 0.9f), roots[bar], 0.22f);
            }

            for (var step = 0; step < 8; step++)
            {
                var note = chords[bar * 3 + (step % 4 == 3 ? 1 : step % 4)];
                AddSquare(samples, Samples((bar * 8 + step) * beat / 2), Samples(beat * 0.4f), note, 0.1f);
            }
        }

        return Finish("MusicLoop", samples);
    }

    private static int Samples(float seconds) => (int)MathF.Round(seconds * SampleRate);

    /// <summary>A struck tone: the note and a quieter octave above, dying away at <paramref name="decay"/> per second.</summary>
    private static void AddBell(float[] samples, int start, float frequency, float gain, float decay)
    {
        for (var i = start; i < samples.Length; i++)
        {
            var t = (float)(i - start) / SampleRate;
            var envelope = gain * MathF.Exp(-t * decay) * Math.Min(1, t / 0.003f);
            samples[i] += envelope * (MathF.Sin(MathF.Tau * frequency * t) + 0.3f * MathF.Sin(MathF.Tau * 2 * frequency * t));
        }
    }

    /// <summary>A soft-edged square note with a short attack and release, so it neither clicks nor spills past its end.</summary>
    private static void AddSquare(float[] samples, int start, int length, float frequency, float gain)
    {
        var edge = Math.Max(1, Samples(0.01f));
        for (var i = 0; i < length && start + i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            var cycle = t * frequency % 1;
            var square = cycle < 0.5f ? 1f : -1f;
            var envelope = Math.Min(1, Math.Min((float)i / edge, (float)(length - i) / edge)) * MathF.Exp(-t * 2);
            samples[start + i] += gain * envelope * square;
        }
    }

    private static void FadeEdges(float[] samples, float seconds)
    {
        var edge = Math.Min(Samples(seconds), samples.Length / 2);
        for (var i = 0; i < edge; i++)
        {
            var gain = (float)i / edge;
            samples[i] *= gain;
            samples[^(i + 1)] *= gain;
        }
    }

    /// <summary>Scales the loudest sample to 0.9, leaving headroom, and wraps the clip.</summary>
    private static AudioClip Finish(string name, float[] samples)
    {
        var peak = 0f;
        foreach (var sample in samples)
        {
            peak = Math.Max(peak, MathF.Abs(sample));
        }

        if (peak > 0)
        {
            var scale = 0.9f / peak;
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= scale;
            }
        }

        return new AudioClip(name, samples, SampleRate);
    }
}
