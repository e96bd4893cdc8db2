using System.Text;
using Vell.Engine;

namespace Vell.Game.Tests.Support;

/// <summary>
/// A clip as a 16-bit PCM WAV file, the form any player opens: written out so a developer can listen to what the game
/// makes, and read back so a test checks what the file holds.
/// </summary>
internal sealed record WavFile(int SampleRate, int Channels, float[] Samples)
{
    public int FrameCount => Samples.Length / Channels;

    public float Length => (float)FrameCount / SampleRate;

    /// <summary>The folder beside the tests where every clip's file is kept.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Sounds");

    public static string Write(AudioClip clip)
    {
        Directory.CreateDirectory(Folder);
        var path = Path.Combine(Folder, clip.Name.Replace(' ', '_') + ".wav");
        using var writer = new BinaryWriter(File.Create(path));
        var blockAlign = clip.Channels * 2;
        writer.Write("RIFF"u8);
        writer.Write(36 + clip.Samples.Length * 2);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)clip.Channels);
        writer.Write(clip.SampleRate);
        writer.Write(clip.SampleRate * blockAlign);
        writer.Write((short)blockAlign);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(clip.Samples.Length * 2);
        foreach (var sample in clip.Samples)
        {
            writer.Write((short)Math.Clamp(MathF.Round(sample * short.MaxValue), short.MinValue, short.MaxValue));
        }

        return path;
    }

    public static WavFile Read(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        Assert.Equal("RIFF", Encoding.ASCII.GetString(reader.ReadBytes(4)));
        reader.ReadInt32();
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(reader.ReadBytes(8)));
        Assert.Equal(16, reader.ReadInt32());
        Assert.Equal(1, reader.ReadInt16());
        var channels = reader.ReadInt16();
        var sampleRate = reader.ReadInt32();
        reader.ReadBytes(6);
        Assert.Equal(16, reader.ReadInt16());
        Assert.Equal("data", Encoding.ASCII.GetString(reader.ReadBytes(4)));
        var samples = new float[reader.ReadInt32() / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = reader.ReadInt16() / (float)short.MaxValue;
        }

        return new WavFile(sampleRate, channels, samples);
    }

    /// <summary>The loudest sample of any channel.</summary>
    public float Peak() => Peak(0, FrameCount);

    public float Peak(int firstFrame, int frames)
    {
        var peak = 0f;
        for (var i = firstFrame * Channels; i < (firstFrame + frames) * Channels; i++)
        {
            peak = Math.Max(peak, MathF.Abs(Samples[i]));
        }

        return peak;
    }

    /// <summary>The level of the whole file in dB below full scale.</summary>
    public float RmsDecibels()
    {
        var energy = 0.0;
        foreach (var sample in Samples)
        {
            energy += sample * sample;
        }

        return 20 * MathF.Log10(MathF.Sqrt((float)(energy / Samples.Length)));
    }

    /// <summary>How often the sound crosses zero a second, on the first channel: the higher, the brighter it sounds.</summary>
    public float ZeroCrossingsPerSecond()
    {
        var crossings = 0;
        for (var frame = 1; frame < FrameCount; frame++)
        {
            if (Samples[(frame - 1) * Channels] < 0 != Samples[frame * Channels] < 0)
            {
                crossings++;
            }
        }

        return crossings / Length;
    }
}
