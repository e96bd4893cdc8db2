using Vell.Engine;

namespace Vell.Content.Audio;

/// <summary>The tune's drum kit: a kick whose pitch drops, a snappy snare and a ticking hi-hat, each a few hundredths of a second of sound.</summary>
internal sealed class Drums(int seed)
{
    private readonly RandomSource _noise = new(seed);

    public void Kick(float[] samples, int start, float gain)
    {
        var length = Synth.Samples(0.25f);
        var phase = 0f;
        for (var i = 0; i < length && start + i < samples.Length; i++)
        {
            var t = (float)i / Synth.SampleRate;
            phase += MathF.Tau * (45 + 75 * MathF.Exp(-t * 30)) / Synth.SampleRate;
            samples[start + i] += gain * Instruments.Gate(i, length, 0.002f, 0.02f) * MathF.Exp(-t * 9) * MathF.Sin(phase);
        }
    }

    /// <summary>A burst of mid-range noise over a short tone.</summary>
    public void Snare(float[] samples, int start, float gain)
    {
        var length = Synth.Samples(0.18f);
        var low = 0f;
        var lower = 0f;
        for (var i = 0; i < length && start + i < samples.Length; i++)
        {
            var t = (float)i / Synth.SampleRate;
            low += 0.5f * (_noise.Range(-1, 1) - low);
            lower += 0.08f * (low - lower);
            var rattle = (low - lower) * MathF.Exp(-t * 22);
            var tone = 0.5f * MathF.Sin(MathF.Tau * 190 * t) * MathF.Exp(-t * 30);
            samples[start + i] += gain * Instruments.Gate(i, length, 0.001f, 0.02f) * (rattle * 1.6f + tone);
        }
    }

    /// <summary>A tick of the noise's highs alone.</summary>
    public void HiHat(float[] samples, int start, float gain)
    {
        var length = Synth.Samples(0.05f);
        var low = 0f;
        for (var i = 0; i < length && start + i < samples.Length; i++)
        {
            var t = (float)i / Synth.SampleRate;
            var white = _noise.Range(-1, 1);
            low += 0.35f * (white - low);
            samples[start + i] += gain * Instruments.Gate(i, length, 0.001f, 0.01f) * MathF.Exp(-t * 60) * (white - low);
        }
    }
}
