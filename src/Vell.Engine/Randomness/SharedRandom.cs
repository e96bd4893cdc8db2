namespace Vell.Engine;

/// <summary>The one process-wide random stream of a run; every random draw of the game goes through it.</summary>
public static class SharedRandom
{
    public static void Seed(int seed) => Runtime.Require().Random.Shared.Seed(seed);

    /// <summary>A uniform float in [min, max], both bounds included.</summary>
    public static float Range(float min, float max) => Runtime.Require().Random.Shared.Range(min, max);

    /// <summary>
    /// A generator of its own, seeded from the clock, for draws that must not move the shared stream on; in a run
    /// with a fixed seed it comes from that seed too, so a replay draws the same.
    /// </summary>
    public static RandomSource NewSource() => Runtime.Require().Random.NewSource();
}
