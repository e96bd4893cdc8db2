using System.Numerics;

namespace Vell.Utils;

/// <summary>Draws over ranges given as (min, max) vectors, tolerant comparisons and rounding.</summary>
public static class VMathSugar
{
    public static float RandomFloat(this Vector2 range) => VMath.Random(range.X, range.Y);

    /// <summary>The bounds are truncated toward zero first: (1.9, 4.7) draws from 1 to 4.</summary>
    public static int RandomInt(this Vector2 range) => VMath.Random((int)range.X, (int)range.Y);

    /// <summary>True when the difference is strictly below the tolerance.</summary>
    public static bool Almost(this float a, float b, float tolerance) => MathF.Abs(a - b) < tolerance;

    public static bool AlmostZero(this float a, float tolerance) => MathF.Abs(a) < tolerance;

    /// <summary>Compares the squared distance with the threshold: a threshold of 0.01 accepts points closer than 0.1.</summary>
    public static bool Almost(this Vector3 a, Vector3 b, float threshold) => Vector3.DistanceSquared(a, b) < threshold;

    /// <summary>The nearest integer, halves to the even one: 0.5 gives 0, 1.5 and 2.5 give 2.</summary>
    public static int Round(float val) => (int)Math.Round((double)val, MidpointRounding.ToEven);
}
