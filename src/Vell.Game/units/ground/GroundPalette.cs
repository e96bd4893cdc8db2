using Vell.Engine;

namespace Vell;

/// <summary>
/// The ground's colours: turf on the untouched surface, a lip of loose soil along a trench's edge, and bare soil
/// that darkens as a tunnel deepens.
/// </summary>
internal sealed record GroundPalette(Color Surface, Color Edge, Color Dug, Color Deep)
{
    /// <summary>The depth, in the ground's local units, at which the soil reaches its darkest.</summary>
    public const float DeepestShade = 1.2f;

    /// <summary>How far, in world units, the loose soil of an edge reaches over the turf.</summary>
    public const float EdgeWidth = 0.2f;

    public static readonly GroundPalette Meadow = new(
        Surface: new Color(0.42f, 0.68f, 0.3f),
        Edge: new Color(0.5f, 0.4f, 0.24f),
        Dug: new Color(0.62f, 0.45f, 0.27f),
        Deep: new Color(0.3f, 0.2f, 0.12f));

    public Color ForDepth(float depth)
    {
        if (!(depth > 0))
        {
            return Surface;
        }

        // A first scratch already shows bare soil, so the trench stands out from the turf at once.
        return Color.Lerp(Dug, Deep, depth / DeepestShade);
    }

    /// <summary>The untouched surface <paramref name="gap"/> world units from a trench's edge: soil at the edge, turf a lip away.</summary>
    public Color ForEdge(float gap)
    {
        var t = Math.Clamp(gap / EdgeWidth, 0, 1);
        return Color.Lerp(Edge, Surface, t * t * (3 - 2 * t));
    }
}
