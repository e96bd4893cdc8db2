using Vell.Engine;

namespace Vell;

/// <summary>The ground's vertex colours: turf on the untouched surface, darkening to deep soil as a tunnel deepens.</summary>
internal static class GroundColors
{
    /// <summary>The depth, in the ground's local units, at which the soil reaches its darkest.</summary>
    public const float DeepestShade = 1.2f;

    public static readonly Color Surface = new(0.42f, 0.68f, 0.3f);
    public static readonly Color Dug = new(0.62f, 0.45f, 0.27f);
    public static readonly Color Deep = new(0.3f, 0.2f, 0.12f);

    public static Color ForDepth(float depth)
    {
        if (!(depth > 0))
        {
            return Surface;
        }

        // A first scratch already shows bare soil, so the trench stands out from the turf at once.
        return Color.Lerp(Dug, Deep, depth / DeepestShade);
    }
}
