using System.Numerics;
using Vell.Engine;

namespace Vell.Utils;

/// <summary>
/// The game's random draws, all from the one shared stream. Integer draws round a float draw halves-to-even,
/// so each bound comes up half as often as each value between them.
/// </summary>
public static class VMath
{
    /// <summary>A closed-interval float draw: both bounds can come up.</summary>
    public static float Random(float min, float max) => SharedRandom.Range(min, max);

    public static float RandomFloat(float min, float max) => Random(min, max);

    /// <summary>An integer in [min, max]; the bounds are half as likely as each value between them.</summary>
    public static int Random(int min, int max) => VMathSugar.Round(Random((float)min, (float)max));

    /// <summary>+1 or −1, never 0; a draw of exactly one half counts as −1.</summary>
    public static int RandomSign() => Random(0f, 1f) > 0.5f ? 1 : -1;

    public static Vector3 RandomPointInsideBox(Vector3 a, Vector3 b)
    {
        var x = Random(a.X, b.X);
        var y = Random(a.Y, b.Y);
        var z = Random(a.Z, b.Z);
        return new Vector3(x, y, z);
    }

    /// <summary>A point of the box [0, x]×[0, y]×[0, z], or [−x, x]×[−y, y]×[−z, z] with <paramref name="includeNegative"/>.</summary>
    public static Vector3 RandomPointInsideBox(float x, float y, float z, bool includeNegative)
    {
        var extent = new Vector3(x, y, z);
        return RandomPointInsideBox(includeNegative ? -extent : Vector3.Zero, extent);
    }

    public static Vector3 RandomPointInsideBox(float a, bool includeNegative) => RandomPointInsideBox(a, a, a, includeNegative);

    /// <summary>Seeds the shared stream from the first frame's time, in whole milliseconds: the game runs it once per run, after its first scene has loaded.</summary>
    internal static void Init() => SharedRandom.Seed((int)(Time.DeltaTime * 1000));
}
