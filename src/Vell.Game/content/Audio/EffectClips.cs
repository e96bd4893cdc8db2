using Vell.Engine;

namespace Vell.Content.Audio;

/// <summary>
/// The game's sound effects, made in code so the game ships no audio files. Every clip comes out the same each time:
/// the noise in them is drawn from fixed seeds.
/// </summary>
internal static class EffectClips
{
    /// <summary>The player's pick: two bright bell tones rising a fifth, from E6 to B6, the second a moment after the first.</summary>
    public static AudioClip PickChime() => Chime("PickChime", 0.45f, 0.07f, overtone: 0.3f, (1318.5f, 0.5f, 9), (1975.5f, 0.45f, 8));

    /// <summary>
    /// A rival's pick: lower than the player's and falling where the player's rises, from B5 to E5, rounder (its
    /// octave is softer) and shorter, so it tells "theirs" from "mine" without a look at the screen.
    /// </summary>
    public static AudioClip RivalChime() => Chime("RivalChime", 0.4f, 0.08f, overtone: 0.12f, (987.8f, 0.5f, 11), (659.3f, 0.5f, 10));

    /// <summary>
    /// A coin: a short B5 and then a ringing E6 a fourth above it, in a hollow, reedy tone (a few odd harmonics),
    /// so money sounds unlike the bell of a gem.
    /// </summary>
    public static AudioClip CoinClink()
    {
        var samples = new float[Synth.Samples(0.42f)];
        var first = Synth.Samples(0.065f);
        AddReed(samples, 0, first, 987.8f, 0.45f, decay: 6);
        AddReed(samples, first, samples.Length - first, 1318.5f, 0.5f, decay: 9);
        Synth.FadeEdges(samples, 0, 0.04f);
        return Synth.Finish("CoinClink", samples);
    }

    /// <summary>
    /// Dazed: a woozy tone that wobbles down an octave and a half, then little birds twittering round the head,
    /// all pure tones, so it reads as a cartoon's stars rather than a second bang after the bomb's.
    /// </summary>
    public static AudioClip Stun()
    {
        var samples = new float[Synth.Samples(1.1f)];
        var phase = 0f;
        var glide = Synth.Samples(0.45f);
        for (var i = 0; i < glide; i++)
        {
            var t = (float)i / Synth.SampleRate;
            var wobble = 1 + 0.03f * MathF.Sin(MathF.Tau * 9 * t);
            phase += MathF.Tau * 900 * MathF.Pow(0.35f, t / 0.45f) * wobble / Synth.SampleRate;
            samples[i] += 0.5f * Instruments.Gate(i, glide, 0.012f, 0.12f) * (MathF.Sin(phase) + 0.2f * MathF.Sin(2 * phase));
        }

        ReadOnlySpan<float> tweets = [0.3f, 0.48f, 0.66f, 0.84f];
        for (var tweet = 0; tweet < tweets.Length; tweet++)
        {
            AddTweet(samples, Synth.Samples(tweets[tweet]), tweet % 2 == 0 ? 2400 : 2850, 0.22f);
        }

        Synth.FadeEdges(samples, 0.005f, 0.08f);
        return Synth.Finish("Stun", samples);
    }

    /// <summary>A soft wooden tock under the finger: a short tone that drops as it dies, with no noise to make it sharp.</summary>
    public static AudioClip ButtonClick()
    {
        var samples = new float[Synth.Samples(0.09f)];
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / Synth.SampleRate;
            phase += MathF.Tau * (620 + 480 * MathF.Exp(-t * 60)) / Synth.SampleRate;
            var tone = MathF.Sin(phase) + 0.25f * MathF.Sin(2.7f * phase) * MathF.Exp(-t * 90);
            samples[i] = Instruments.Gate(i, samples.Length, 0.003f, 0.02f) * MathF.Exp(-t * 45) * tone;
        }

        return Synth.Finish("ButtonClick", samples);
    }

    /// <summary>
    /// A burning fuse: a steady hiss that flickers, with sparks crackling through it. It lasts as long as a bomb's
    /// fuse burns and fades out by then, so the bomb going doesn't cut it off mid-hiss.
    /// </summary>
    public static AudioClip Fuse(float seconds)
    {
        var samples = new float[Synth.Samples(seconds)];
        var noise = new RandomSource(0xF05E);
        // Two poles over the top keep the hiss from fizzing up to the edge of hearing.
        var top = new LowPass(6500);
        var topper = new LowPass(6500);
        var bottom = new LowPass(3200);

        // About forty sparks a second, each a tick softened to a crackle rather than a bare click.
        var sparkChance = 40f / Synth.SampleRate;
        var crackle = new LowPass(5000);
        var softer = new LowPass(5000);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / Synth.SampleRate;
            var high = topper.Next(top.Next(noise.Range(-1, 1)));
            var hiss = high - bottom.Next(high);
            var flicker = 0.7f + 0.3f * MathF.Sin(t * MathF.Tau * 13) * MathF.Sin(t * MathF.Tau * 3.1f);
            var spark = noise.Range(0, 1) < sparkChance ? noise.Range(-1, 1) * 5 : 0;
            samples[i] = hiss * flicker + softer.Next(crackle.Next(spark));
        }

        Synth.FadeEdges(samples, 0.02f, 0.08f);
        return Synth.Finish("Fuse", samples, 0.6f);
    }

    /// <summary>A deep thump that drops in pitch under a roar of noise that darkens as it dies away.</summary>
    public static AudioClip Explosion()
    {
        var samples = new float[Synth.Samples(1.2f)];
        var noise = new RandomSource(0xB00B);
        var grit = new LowPass(6000);
        var roar = 0f;
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / Synth.SampleRate;
            var body = MathF.Exp(-t * 3.2f);
            var darkening = Synth.Smoothing(100 + 2550 * MathF.Exp(-t * 2.9f));
            roar += darkening * (grit.Next(noise.Range(-1, 1)) - roar);
            phase += MathF.Tau * (35 + 60 * MathF.Exp(-t * 6)) / Synth.SampleRate;
            var attack = Math.Min(1, t / 0.004f);
            samples[i] = attack * (roar * 3.1f * body + MathF.Sin(phase) * 0.8f * MathF.Exp(-t * 4.5f));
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
        var brightness = 780 + 235 * variant;
        var gap = 0.045f + 0.008f * variant;
        for (var grain = 0; grain < 3; grain++)
        {
            var grit = new LowPass(6000);
            var low = new LowPass(brightness);
            var first = Synth.Samples(grain * gap + (grain == 2 ? 0.01f : 0));
            var length = Synth.Samples(0.07f);
            for (var i = 0; i < length && first + i < samples.Length; i++)
            {
                var t = (float)i / Synth.SampleRate;
                samples[first + i] += low.Next(grit.Next(noise.Range(-1, 1))) * 2.5f * MathF.Exp(-t * 55) * Math.Min(1, t / 0.002f);
            }
        }

        Synth.FadeEdges(samples, 0, 0.01f);
        return Synth.Finish("DigCrunch " + (variant + 1), samples, 0.7f);
    }

    /// <summary>Two bell tones, the second <paramref name="gap"/> seconds after the first, each with its level and how fast it dies away.</summary>
    private static AudioClip Chime(string name, float seconds, float gap, float overtone, (float Frequency, float Gain, float Decay) first, (float Frequency, float Gain, float Decay) second)
    {
        var samples = new float[Synth.Samples(seconds)];
        AddBell(samples, 0, first.Frequency, first.Gain, first.Decay, overtone);
        AddBell(samples, Synth.Samples(gap), second.Frequency, second.Gain, second.Decay, overtone);
        Synth.FadeEdges(samples, 0, 0.03f);
        return Synth.Finish(name, samples);
    }

    /// <summary>
    /// A struck tone: the note and its octave at <paramref name="overtone"/> of its level, struck over 5 ms and dying
    /// away at <paramref name="decay"/> per second.
    /// </summary>
    private static void AddBell(float[] samples, int start, float frequency, float gain, float decay, float overtone)
    {
        for (var i = start; i < samples.Length; i++)
        {
            var t = (float)(i - start) / Synth.SampleRate;
            var envelope = gain * MathF.Exp(-t * decay) * Math.Min(1, t / 0.005f);
            samples[i] += envelope * (MathF.Sin(MathF.Tau * frequency * t) + overtone * MathF.Sin(MathF.Tau * 2 * frequency * t));
        }
    }

    /// <summary>A hollow tone of the odd harmonics, fading at <paramref name="decay"/> per second, over <paramref name="length"/> samples.</summary>
    private static void AddReed(float[] samples, int start, int length, float frequency, float gain, float decay)
    {
        for (var i = 0; i < length; i++)
        {
            var t = (float)i / Synth.SampleRate;
            var phase = MathF.Tau * frequency * t;
            var tone = MathF.Sin(phase) + (0.3f * MathF.Sin(3 * phase)) + (0.12f * MathF.Sin(5 * phase));
            samples[start + i] += gain * Instruments.Gate(i, length, 0.003f, 0.01f) * MathF.Exp(-t * decay) * tone;
        }
    }

    /// <summary>A bird's chirp: a pure tone that swoops up a fourth and trills, over a tenth of a second.</summary>
    private static void AddTweet(float[] samples, int start, float frequency, float gain)
    {
        var length = Synth.Samples(0.11f);
        var phase = 0f;
        for (var i = 0; i < length && start + i < samples.Length; i++)
        {
            var t = (float)i / Synth.SampleRate;
            var swoop = 1 + 0.33f * t / 0.11f + 0.02f * MathF.Sin(MathF.Tau * 40 * t);
            phase += MathF.Tau * frequency * swoop / Synth.SampleRate;
            samples[start + i] += gain * Instruments.Gate(i, length, 0.01f, 0.05f) * MathF.Sin(phase);
        }
    }
}
