using Vell.Engine;

namespace Vell.Utils;

/// <summary>The global time scale, with values a hair away from 1 stored as exactly 1.</summary>
public static class VTime
{
    /// <summary>Snaps a value whose distance from 1 is below 0.01; 0.99 and 1.01 themselves stay as they are.</summary>
    public static float TimeScale
    {
        get => Time.TimeScale;
        set => Time.TimeScale = IsNearlyOne(value) ? 1 : value;
    }

    // Compared as the decimal the caller wrote: in binary floats 0.99 and 1.01 both fall a hair inside 0.01 of 1.
    private static bool IsNearlyOne(float value) => MathF.Abs(value - 1) < 0.02f && Math.Abs((decimal)value - 1m) < 0.01m;
}
