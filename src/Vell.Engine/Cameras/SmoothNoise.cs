/*
 * Hashes the whole-number cells on either side of t into two values and blends them by the eased
 * fraction, keeping no state, so equal inputs give equal results.
 */
namespace Vell.Engine;

/// <summary>Smooth one-dimensional value noise in [−1, 1]: random values at whole numbers, eased in between.</summary>
internal static class SmoothNoise
{
    public static float Sample(int channel, double t)
    {
        var floor = Math.Floor(t);
        // Floor rounds down below zero too: t = -0.25 gives cell -1 and f = 0.75.
        var cell = (long)floor;
        var f = (float)(t - floor);
        var eased = f * f * f * (f * (f * 6 - 15) + 10);
        var a = Lattice(channel, cell);
        var b = Lattice(channel, cell + 1);
        return a + (b - a) * eased;
    }

    private static float Lattice(int channel, long cell)
    {
        unchecked
        {
            var h = (uint)cell * 0x9E3779B1u ^ (uint)(cell >> 32) * 0x85EBCA77u ^ (uint)channel * 0xC2B2AE3Du;
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            h *= 0x297A2D39u;
            h ^= h >> 15;
            return h / (float)uint.MaxValue * 2 - 1;
        }
    }
}
