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

    /// <summary>A burst of noise between 300 Hz and 2.4 kHz over a short tone.</summary>
    public void Snare(float[] samples, int start, float gain)
    {
        var length = Synth.Samples(0.18f);
        var top = new LowPass(2400);
        var bottom = new LowPass(300);
        for (var i = 0; i < length && start + i < samples.Length; i++)
        {
            var t = (float)i / Synth.SampleRate;
            var low = top.Next(_noise.Range(-1, 1));
            var rattle = (low - bottom.Next(low)) * MathF.Exp(-t * 22);
            var tone = 0.5f * MathF.Sin(MathF.Tau * 190 * t) * MathF.Exp(-t * 30);
            samples[start + i] += gain * Instruments.Gate(i, length, 0.001f, 0.02f) * (rattle * 2.3f + tone);
        }
    }

    /// <summary>A tick of the noise between 1.5 and 10 kHz: bright, but never a fizz at the top of the hearing.</summary>
    public void HiHat(float[] samples, int start, float gain)
    {
        var length = Synth.Samples(0.05f);
        var top = new LowPass(10000);
        var bottom = new LowPass(1500);
        for (var i = 0; i < length && start + i < samples.Length; i++)
        {
            var t = (float)i / Synth.SampleRate;
            var high = top.Next(_noise.Range(-1, 1));
            samples[start + i] += gain * Instruments.Gate(i, length, 0.001f, 0.01f) * MathF.Exp(-t * 60) * (high - bottom.Next(high));
        }
    }
}
