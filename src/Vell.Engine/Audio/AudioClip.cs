namespace Vell.Engine;

/// <summary>
/// A sound held in memory: samples from −1 to 1 at a sample rate, in one channel, or in two with the left and the
/// right sample of each moment side by side.
/// </summary>
public sealed class AudioClip : EngineObject
{
    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
        : base(name)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, 2);
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"A clip of {channels} channels holds a whole number of samples for each; {samples.Length} is not.", nameof(samples));
        }

        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public float[] Samples { get; }

    /// <summary>Moments per second: each has a sample for every channel.</summary>
    public int SampleRate { get; }

    /// <summary>1 for mono, 2 for stereo.</summary>
    public int Channels { get; }

    /// <summary>How many moments the clip holds: its samples per channel.</summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>How long the clip plays, in seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;
}
