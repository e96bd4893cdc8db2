namespace Vell.Content.Audio;

/// <summary>
/// A one-pole low-pass filter: it passes what lies below its cutoff and rolls off above it at 6 dB an octave. Noise
/// through one is the game's grit and hiss; the difference of two is a band of it.
/// </summary>
internal struct LowPass(float cutoff)
{
    private readonly float _smoothing = Synth.Smoothing(cutoff);
    private float _value;

    public float Next(float input) => _value += _smoothing * (input - _value);
}
