using System.Numerics;
using Vell.Engine;

namespace Vell.Content.Templates;

/// <summary>
/// The ground round a field: a low bank along its edge and the land beyond, made by sweeping a cross-section round
/// the field's rectangle. The bank's face goes down into the soil as deep as any tunnel, so a trench dug up to the
/// edge ends in soil, not in the sky; its corners are rounded, it stays low along the near edge, and the land runs on
/// to the haze.
/// </summary>
public static class BankMesh
{
    /// <summary>Samples of each rounded corner's quarter turn.</summary>
    private const int CornerSteps = 6;

    /// <summary>How far from the field's edge, in world units, the land beyond reaches.</summary>
    public const float LandReach = 60f;

    /// <summary>The top of the bank: how far out from the field's edge it runs, and how high.</summary>
    public const float RidgeOut = 0.48f;
    public const float RidgeHeight = 0.41f;

    /// <summary>
    /// The bank along the near edge, the one the camera looks over, rises to this share of its height elsewhere, so it
    /// never stands between the camera and a digger down at that edge.
    /// </summary>
    private const float NearSideShare = 0.45f;

    /// <summary>The cross-section from the field's edge outwards: distance out, height, and which colour.</summary>
    private static readonly (float Out, float Height, Paint Paint)[] s_profile =
    [
        (0f, -3f, Paint.DeepSoil),
        (0f, -0.4f, Paint.Soil),
        (0f, 0f, Paint.Soil),
        (0.05f, 0.16f, Paint.BankFace),
        (0.2f, 0.33f, Paint.Bank),
        (RidgeOut, RidgeHeight, Paint.Bank),
        (0.85f, 0.36f, Paint.Bank),
        (1.4f, 0.13f, Paint.Slope),
        (2.2f, 0.03f, Paint.Land),
        (8f, 0.02f, Paint.Land),
        (LandReach, 0.02f, Paint.FarLand),
    ];

    private enum Paint
    {
        DeepSoil,
        Soil,
        BankFace,
        Bank,
        Slope,
        Land,
        FarLand,
    }

    /// <summary>The bank and land round a field of <paramref name="size"/> centred on the origin, its surface at height 0.</summary>
    public static Mesh Create(Vector2 size, BankColors colors)
    {
        var path = Path(size / 2);
        var columns = s_profile.Length;
        var vertices = new Vector3[path.Count * columns];
        var paint = new Color[vertices.Length];
        for (var p = 0; p < path.Count; p++)
        {
            var (corner, outward) = path[p];
            var rise = 1 - ((1 - NearSideShare) * MathF.Max(0, -outward.X));
            for (var c = 0; c < columns; c++)
            {
                var (distance, height, kind) = s_profile[c];
                var flat = corner + (outward * distance);
                vertices[(p * columns) + c] = new Vector3(flat.X, height > 0 ? height * rise : height, flat.Y);
                paint[(p * columns) + c] = ColorOf(kind, colors);
            }
        }

        var mesh = new Mesh("Bank")
        {
            Vertices = vertices,
            Colors = paint,
            Triangles = Triangles(vertices, path, columns),
        };
        mesh.RecalculateNormals();
        return mesh;
    }

    private static Color ColorOf(Paint paint, in BankColors colors) => paint switch
    {
        Paint.DeepSoil => colors.DeepSoil,
        Paint.Soil => colors.Soil,
        Paint.BankFace => Color.Lerp(colors.Soil, colors.Bank, 0.55f),
        Paint.Bank => colors.Bank,
        Paint.Slope => Color.Lerp(colors.Bank, colors.Land, 0.5f),
        Paint.Land => colors.Land,
        _ => Color.Lerp(colors.Land, colors.Bank, 0.35f),
    };

    /// <summary>The field's rim walked round: each corner's quarter turn of outward directions, the straight sides between them.</summary>
    private static List<(Vector2 Corner, Vector2 Outward)> Path(Vector2 half)
    {
        var corners = new[] { new Vector2(half.X, half.Y), new Vector2(-half.X, half.Y), new Vector2(-half.X, -half.Y), new Vector2(half.X, -half.Y) };
        var path = new List<(Vector2, Vector2)>();
        for (var k = 0; k < corners.Length; k++)
        {
            // The corner (+x, +z) turns from +x round to +z, and so on round the field.
            var start = k * MathF.PI / 2;
            for (var step = 0; step <= CornerSteps; step++)
            {
                var angle = start + (step * MathF.PI / 2 / CornerSteps);
                path.Add((corners[k], new Vector2(MathF.Cos(angle), MathF.Sin(angle))));
            }
        }

        return path;
    }

    /// <summary>Two triangles for each patch between neighbouring samples, wound to face the sky and the field.</summary>
    private static int[] Triangles(Vector3[] vertices, List<(Vector2 Corner, Vector2 Outward)> path, int columns)
    {
        var triangles = new List<int>();
        for (var p = 0; p < path.Count; p++)
        {
            var next = (p + 1) % path.Count;
            var outward = path[p].Outward + path[next].Outward;
            for (var c = 0; c + 1 < columns; c++)
            {
                int a = (p * columns) + c, b = (p * columns) + c + 1, d = (next * columns) + c, e = (next * columns) + c + 1;
                var rise = s_profile[c + 1].Height - s_profile[c].Height;
                var run = s_profile[c + 1].Out - s_profile[c].Out;
                var facing = (Vector3.UnitY * run) - (new Vector3(outward.X, 0, outward.Y) * rise);
                AddFacing(triangles, vertices, a, b, e, facing);
                AddFacing(triangles, vertices, a, e, d, facing);
            }
        }

        return [.. triangles];
    }

    private static void AddFacing(List<int> triangles, Vector3[] vertices, int a, int b, int c, Vector3 facing)
    {
        var normal = Mesh.FaceNormal(vertices[a], vertices[b], vertices[c]);

        // Where a rounded corner meets itself at the field's edge the patch has no area, and is left out.
        if (normal.LengthSquared() < 1e-10f)
        {
            return;
        }

        triangles.Add(a);
        if (Vector3.Dot(normal, facing) >= 0)
        {
            triangles.Add(b);
            triangles.Add(c);
        }
        else
        {
            triangles.Add(c);
            triangles.Add(b);
        }
    }
}
