/*
 * Builds a randomly sized cactus into the caller's mesh builder, a lathed column first and then
 * its tube arms, all placed by one matrix.
 */
using System.Numerics;
using Vell.Engine;

namespace Vell.Content.Templates.Models;

/// <summary>A cactus for the land round a field: a rounded column with an arm or two bent upwards.</summary>
internal static class CactusModel
{
    public static void AddTo(MeshBuilder builder, Matrix4x4 place, Color green, RandomSource random)
    {
        var height = random.Range(1.2f, 1.9f);
        // The green lightens with height, from none at the foot to 0.15 at the top.
        builder.AddLathe([new(0.22f, 0), new(0.24f, height * 0.8f), new(0.17f, height * 0.95f), new(0, height)], 9, place, p => Tint.Lighten(green, p.Y / height * 0.15f));
        var arms = random.Range(0, 1) > 0.4f ? 2 : 1;
        for (var arm = 0; arm < arms; arm++)
        {
            var side = arm == 0 ? 1f : -1f;
            var from = random.Range(0.35f, 0.55f) * height;
            var reach = random.Range(0.35f, 0.5f);
            // At least 0.35, so the tip stays above the bend at 0.2.
            var rise = random.Range(0.35f, 0.6f);
            var path = new List<Vector3>
            {
                new(0, from, 0),
                new(side * reach * 0.7f, from + 0.03f, 0),
                new(side * reach, from + 0.2f, 0),
                new(side * reach, from + rise, 0),
            };
            // AddTube gets no matrix, so the points are moved here; its radii ignore any scale in
            // the matrix.
            for (var i = 0; i < path.Count; i++)
            {
                path[i] = Vector3.Transform(path[i], place);
            }

            // One radius per path point.
            builder.AddTube(path, [0.1f, 0.12f, 0.12f, 0.1f], 7, Tint.Shade(green, 0.95f));
        }
    }
}
