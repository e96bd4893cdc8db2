using System.Numerics;
using Vell.Engine;

namespace Vell.Content.Templates.Models;

/// <summary>A pine for the land round a field: a trunk under three stacked cones of needles, the tip of each frosted lighter.</summary>
internal static class PineModel
{
    public static void AddTo(MeshBuilder builder, Matrix4x4 place, Color needles, Color wood, RandomSource random)
    {
        builder.AddLathe([new(0.13f, 0), new(0.1f, 0.6f), new(0, 0.7f)], 6, place, _ => wood);
        var height = random.Range(0.9f, 1.15f);
        for (var tier = 0; tier < 3; tier++)
        {
            var bottom = (0.45f + (tier * 0.62f)) * height;
            var radius = (0.95f - (tier * 0.24f)) * height;
            var top = bottom + (1.15f * height);
            var shade = Tint.Shade(needles, random.Range(0.9f, 1.1f));
            builder.AddLathe(
                [new(0, bottom - 0.05f), new(radius, bottom), new(0, top)],
                9,
                place,
                p => Tint.Lighten(shade, Math.Clamp((p.Y - bottom) / (top - bottom), 0, 1) * 0.35f));
        }
    }
}
