using System.Numerics;
using Vell.Engine;

namespace Vell.Content.Templates.Models;

/// <summary>
/// A gem as a round-cut crystal: a flat table, a crown of star and girdle facets, a thin girdle and a pavilion
/// down to a point, eighty flat facets in all. Polished and slowly turning, its facets flash as they catch the sun.
/// </summary>
public static class GemModel
{
    public static readonly Color Ruby = new(0.96f, 0.2f, 0.36f);
    public static readonly Color Sapphire = new(0.2f, 0.52f, 1f);
    public static readonly Color Emerald = new(0.16f, 0.86f, 0.48f);
    public static readonly Color Amethyst = new(0.68f, 0.36f, 0.98f);
    public static readonly Color Topaz = new(1f, 0.74f, 0.16f);

    private const int Sides = 8;
    private const float TableRadius = 0.56f;
    private const float TableHeight = 0.42f;
    private const float GirdleHalfHeight = 0.04f;
    private const float CuletDepth = 0.95f;

    /// <summary>Adds the turning, bobbing crystal of <paramref name="width"/> across to <paramref name="parent"/> as its child "Model".</summary>
    public static SceneObject AddTo(Transform parent, Color color, float width = 0.8f)
    {
        var model = ModelMotion.Part("Model", parent, Mesh(color, width), gloss: 1, glow: 0.16f);
        model.Transform.LocalEulerAngles = new Vector3(14, 0, 0);
        ModelMotion.Spin(model, 3.6f);
        ModelMotion.Bob(model, 0.08f, 1.8f);
        return model;
    }

    public static Mesh Mesh(Color color, float width)
    {
        var radius = width / 2;
        var builder = new MeshBuilder();
        var inside = Vector3.Zero;
        var crown = Tint.Lighten(color, 0.18f);
        var pavilion = Tint.Shade(color, 0.72f);
        var table = Ring(Sides, TableRadius * radius, TableHeight * radius);
        var upperGirdle = Ring(Sides * 2, radius, GirdleHalfHeight * radius);
        var lowerGirdle = Ring(Sides * 2, radius, -GirdleHalfHeight * radius);
        var tableCentre = new Vector3(0, TableHeight * radius, 0);
        var culet = new Vector3(0, -CuletDepth * radius, 0);

        for (var k = 0; k < Sides; k++)
        {
            var next = (k + 1) % Sides;
            builder.AddFacet(tableCentre, table[k], table[next], Tint.Lighten(crown, 0.1f), inside);

            // Each side of the crown: a star facet on the table's edge and two girdle facets beside it.
            var (g0, g1, g2) = (upperGirdle[2 * k], upperGirdle[(2 * k) + 1], upperGirdle[(2 * k) + 2 == Sides * 2 ? 0 : (2 * k) + 2]);
            builder.AddFacet(table[k], table[next], g1, crown, inside);
            builder.AddFacet(table[k], g1, g0, Tint.Shade(crown, 0.94f), inside);
            builder.AddFacet(table[next], g2, g1, Tint.Shade(crown, 1.04f), inside);
        }

        for (var m = 0; m < Sides * 2; m++)
        {
            var next = (m + 1) % (Sides * 2);
            builder.AddFacet(upperGirdle[m], upperGirdle[next], lowerGirdle[next], color, inside);
            builder.AddFacet(upperGirdle[m], lowerGirdle[next], lowerGirdle[m], color, inside);
            builder.AddFacet(lowerGirdle[m], lowerGirdle[next], culet, Tint.Shade(pavilion, m % 2 == 0 ? 1f : 0.9f), inside);
        }

        return builder.ToMesh("Gem");
    }

    private static Vector3[] Ring(int count, float radius, float height)
    {
        var ring = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            var angle = MathF.Tau * i / count;
            ring[i] = new Vector3(radius * MathF.Cos(angle), height, radius * MathF.Sin(angle));
        }

        return ring;
    }
}
