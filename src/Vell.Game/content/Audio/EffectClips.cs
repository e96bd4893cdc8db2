using Vell.Engine;

namespace Vell.Content.Audio;

/// <summary>
/// The game's sound effects, made in code so the game ships no audio files. Every clip comes out the same each time:
/// the noise in them is drawn from fixed seeds.
/// </summary>
internal static class EffectClips
{
    /// <summary>Two bright bell tones a fifth apart, the second a moment after the first.</summary>
    public static AudioClip PickChime()
    {
        var samples = new float[Synth.Samples(0.45f)];
        AddBell(samples, 0, 1318.5f, 0.5f, 9);
        AddBell(samples, Synth.Samples(0.07f), 1975.5f, 0.45f, 8);
        Synth.FadeEdges(samples, 0, 0.02f);
        return Synth.Finish("PickChime", samples);
    }

    /// <summary>
    /// A burning fuse: a steady hiss that flickers, with sparks crackling through it. It lasts as long as a bomb's
    /// fuse burns and fades out by then, so the bomb going doesn't cut it off mid-hiss.
    /// </summary>
    public static AudioClip Fuse(float seconds)
    {
        var samples = new float[Synth.Samples(seconds)];
        var noise = new RandomSource(0xF05E);
        var hiss = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / Synth.SampleRate;
            hiss += 0.6f * (noise.Range(-1, 1) - hiss);
            var flicker = 0.7f + 0.3f * MathF.Sin(t * MathF.Tau * 13) * MathF.Sin(t * MathF.Tau * 3.1f);
            var spark = noise.Range(-1, 1) > 0.996f ? noise.Range(-1, 1) * 1.5f : 0;
            samples[i] = (noise.Range(-1, 1) - hiss) * 0.35f * flicker + spark;
        }

        Synth.FadeEdges(samples, 0.02f, 0.08f);
        return Synth.Finish("Fuse", samples, 0.6f);
    }

    /// <summary>A deep thump that drops in pitch under a roar of noise that darkens as it dies away.</summary>
    public static AudioClip Explosion()
    {
        var samples = new float[Synth.Samples(1.2f)];
        var noise = new RandomSource(0xB00B);
        var roar = 0f;
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / Synth.SampleRate;
            var body = MathF.Exp(-t * 3.2f);
            var darkening = 0.5f * MathF.Exp(-t * 2.5f) + 0.03f;
            roar += darkening * (noise.Range(-1, 1) - roar);
            phase += MathF.Tau * (35 + 60 * MathF.Exp(-t * 6)) / Synth.SampleRate;
            var attack = Math.Min(1, t / 0.004f);
            samples[i] = attack * (roar * 2.2f * body + MathF.Sin(phase) * 0.8f * MathF.Exp(-t * 4.5f));
        }

        Synth.FadeEdges(samples, 0, 0.2f);
        return Synth.Finish("Explosion", samples);
    }

    /// <summary>
    /// A short gritty crunch, like a spade in gravel: three quick grains of dark noise. Each variant has grains of
    /// its own, a little apart and a little brighter or darker, so a run of digs never sounds like one sample.
    /// </summary>
    public static AudioClip DigCrunch(int variant)
    {
        var samples = new float[Synth.Samples(0.22f)];
        var noise = new RandomSource(0xD16 + variant);
        var brightness = 0.2f + 0.05f * variant;
        var gap = 0.045f + 0.008f * variant;
        for (var grain = 0; grain < 3; grain++)
        {
            var low = 0f;
            var first = Synth.Samples(grain * gap + (grain == 2 ? 0.01f : 0));
            var length = Synth.Samples(0.07f);
            for (var i = 0; i < length && first + i < samples.Length; i++)
            {
                var t = (float)i / Synth.SampleRate;
                low += brightness * (noise.Range(-1, 1) - low);
                samples[first + i] += low * 2.5f * MathF.Exp(-t * 55) * Math.Min(1, t / 0.002f);
            }
        }

        Synth.FadeEdges(samples, 0, 0.01f);
        return Synth.Finish("DigCrunch " + (variant + 1), samples, 0.7f);
    }

    /// <summary>A struck tone: the note and a quieter octave above, dying away at <paramref name="decay"/> per second.</summary>
    private static void AddBell(float[] samples, int start, float frequency, float gain, float decay)
    {
        for (var i = start; i < samples.Length; i++)
        {
            var t = (float)(i - start) / Synth.SampleRate;
            var envelope = gain * MathF.Exp(-t * decay) * Math.Min(1, t / 0.003f);
            samples[i] += envelope * (MathF.Sin(MathF.Tau * frequency * t) + 0.3f * MathF.Sin(MathF.Tau * 2 * frequency * t));
        }
    }
}
