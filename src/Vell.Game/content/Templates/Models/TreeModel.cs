using System.Numerics;
using Vell.Engine;

namespace Vell.Content.Templates.Models;

/// <summary>A round-crowned tree for the land round a field: a short trunk under a few clumps of leaves, each a shade of its own.</summary>
internal static class TreeModel
{
    public static void AddTo(MeshBuilder builder, Matrix4x4 place, Color leaves, Color wood, RandomSource random)
    {
        builder.AddLathe([new(0.16f, 0), new(0.11f, 0.9f), new(0, 1.1f)], 7, place, _ => wood);
        var clumps = 3;
        for (var clump = 0; clump < clumps; clump++)
        {
            var angle = (MathF.Tau * clump / clumps) + random.Range(0, 1.5f);
            var offset = new Vector3(MathF.Cos(angle) * 0.35f, random.Range(1.3f, 1.65f), MathF.Sin(angle) * 0.35f);
            var radius = random.Range(0.55f, 0.75f);
            var shade = Tint.Shade(leaves, random.Range(0.85f, 1.12f));

            // Lit from above, a clump is a touch lighter on top, as a crown catches the sky.
            builder.AddEllipsoid(new Vector3(radius, radius * 0.85f, radius), Matrix4x4.CreateTranslation(offset) * place, p => Tint.Lighten(shade, MathF.Max(p.Y, 0) * 0.15f), rings: 5, segments: 8);
        }

        builder.AddEllipsoid(new Vector3(0.6f, 0.55f, 0.6f), Matrix4x4.CreateTranslation(0, 2.05f, 0) * place, p => Tint.Lighten(leaves, MathF.Max(p.Y, 0) * 0.2f), rings: 5, segments: 8);
    }
}
