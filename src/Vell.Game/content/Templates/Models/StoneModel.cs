using System.Numerics;
using Vell.Engine;

namespace Vell.Content.Templates.Models;

/// <summary>
/// A rock of chunky flat facets: an icosahedron split once whose corners are pushed in and out at random, squashed
/// a little and flattened underneath so it sits, each face in its own shade of the rock's colour, the top ones
/// lightest, and some of the flattest of them under the rock's top colour. The same variant always makes the same rock.
/// </summary>
public static class StoneModel
{
    /// <summary>How many different rocks there are; any variant number picks one of them.</summary>
    public const int Variants = 6;

    /// <summary>Adds rock <paramref name="variant"/>, about <paramref name="size"/> across, to <paramref name="parent"/> as its child "Model", centred on its object.</summary>
    public static SceneObject AddTo(Transform parent, int variant, float size, RockColors colors)
    {
        var model = ModelMotion.Part("Model", parent, Mesh(variant, size, colors), gloss: 0.08f);
        model.Transform.LocalEulerAngles = new Vector3(0, 360f * variant / Variants, 0);
        return model;
    }

    public static Mesh Mesh(int variant, float size, RockColors colors)
    {
        var random = new RandomSource(1000 + (((variant % Variants) + Variants) % Variants));
        var stretch = new Vector3(random.Range(1f, 1.25f), random.Range(0.62f, 0.8f), random.Range(0.85f, 1.05f)) * (size / 2);
        var (corners, faces) = Icosphere.Split(1);
        for (var i = 0; i < corners.Count; i++)
        {
            var bulge = random.Range(0.82f, 1.12f);
            var corner = corners[i] * bulge * stretch;

            // The underside is cut flat, so the rock sits on the ground rather than balancing on a point.
            corners[i] = corner with { Y = MathF.Max(corner.Y, -stretch.Y * 0.6f) };
        }

        var builder = new MeshBuilder();
        var inside = Vector3.Zero;
        foreach (var (a, b, c) in faces)
        {
            var up = Vector3.Normalize(Vell.Engine.Mesh.FaceNormal(corners[a], corners[b], corners[c])).Y;
            var shade = random.Range(0.88f, 1.06f) + (0.12f * MathF.Abs(up));
            var color = Tint.Shade(up > 0.75f && random.Range(0, 1) > 0.6f ? colors.Top : colors.Rock, shade);
            builder.AddFacet(corners[a], corners[b], corners[c], color, inside);
        }

        return builder.ToMesh("Stone");
    }
}
