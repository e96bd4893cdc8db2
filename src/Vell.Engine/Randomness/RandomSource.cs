using System.Numerics;

namespace Vell.Engine;

/// <summary>
/// A small seeded generator (xoshiro128**, seeded through splitmix32) whose stream depends only on the seed,
/// so a run with a fixed seed repeats exactly on any machine and .NET version.
/// </summary>
public sealed class RandomSource
{
    private uint _s0, _s1, _s2, _s3;

    public RandomSource(int seed) => Seed(seed);

    public void Seed(int seed)
    {
        var state = unchecked((uint)seed);
        _s0 = SplitMix(ref state);
        _s1 = SplitMix(ref state);
        _s2 = SplitMix(ref state);
        _s3 = SplitMix(ref state);
    }

    /// <summary>A uniform draw over the closed interval [min, max]: both bounds can come up.</summary>
    public float Range(float min, float max) => Scale(NextUInt() >> 8, min, max);

    /// <summary>Maps a 24-bit draw onto [min, max]; the top draw is exactly max, which float rounding would often miss.</summary>
    internal static float Scale(uint draw24, float min, float max)
    {
        const uint top = (1 << 24) - 1;
        if (draw24 >= top)
        {
            return max;
        }

        var value = min + (max - min) * (draw24 / (float)top);
        return Math.Clamp(value, Math.Min(min, max), Math.Max(min, max));
    }

    public uint NextUInt()
    {
        var result = BitOperations.RotateLeft(_s1 * 5, 7) * 9;
        var t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitOperations.RotateLeft(_s3, 11);
        return result;
    }

    private static uint SplitMix(ref uint state)
    {
        state += 0x9E3779B9;
        var z = state;
        z = (z ^ (z >> 16)) * 0x85EBCA6B;
        z = (z ^ (z >> 13)) * 0xC2B2AE35;
        return z ^ (z >> 16);
    }
}
