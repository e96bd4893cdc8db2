using System.Numerics;
using Vell.Content.Templates.Models;
using Vell.Content.Themes;
using Vell.Engine;

namespace Vell.Content;

/// <summary>
/// Trees, pines, cacti or rocks on the land round the field, as the theme says, thinning out with distance, drawn
/// as one mesh. Only to look at: nothing here has a collider, and the layout draws from a stream of its own, so the
/// game's random draws stay as they are.
/// </summary>
public static class FieldScenery
{
    private const int Seed = 7717;
    private const int Props = 44;
    private const int Attempts = 600;

    /// <summary>Nearest and farthest a prop stands from the field's edge, and how close two may stand.</summary>
    private const float NearestOut = 2.6f;
    private const float FarthestOut = 16f;
    private const float Spacing = 1.7f;

    /// <summary>The share of props that are rocks where the land grows something else.</summary>
    private const float RockShare = 0.3f;

    public static void Build(Vector2 fieldSize, ThemeRow theme)
    {
        var random = new RandomSource(Seed);
        var builder = new MeshBuilder();
        var placed = new List<Vector2>();
        var leaves = Color.FromHex(theme.leaves);
        var wood = Color.FromHex(theme.wood);
        for (var attempt = 0; attempt < Attempts && placed.Count < Props; attempt++)
        {
            if (Spot(fieldSize / 2, random) is not { } spot || placed.Exists(p => Vector2.Distance(p, spot) < Spacing))
            {
                continue;
            }

            placed.Add(spot);
            var scale = random.Range(0.75f, 1.3f);
            var place = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(random.Range(0, MathF.Tau)) * Matrix4x4.CreateTranslation(spot.X, 0, spot.Y);
            var isRock = theme.scenery == "rocks" || random.Range(0, 1) < RockShare;
            if (isRock)
            {
                var size = random.Range(0.6f, theme.scenery == "rocks" ? 2.4f : 1.3f);
                builder.AddMesh(StoneModel.Mesh((int)random.Range(0, StoneModel.Variants), size, theme.Rocks), place);
                continue;
            }

            switch (theme.scenery)
            {
                case "pines":
                    PineModel.AddTo(builder, place, leaves, wood, random);
                    break;
                case "cacti":
                    CactusModel.AddTo(builder, place, leaves, random);
                    break;
                default:
                    TreeModel.AddTo(builder, place, leaves, wood, random);
                    break;
            }
        }

        var scenery = new SceneObject("Scenery", active: false);
        scenery.AddComponent<MeshFilter>().Mesh = builder.ToMesh("Scenery");
        scenery.AddComponent<MeshRenderer>();
        scenery.SetActive(true);
    }

    /// <summary>A point of the land round the field, more often near its edge than far; none when the draw lands on the field.</summary>
    private static Vector2? Spot(Vector2 half, RandomSource random)
    {
        var reach = half + new Vector2(FarthestOut);
        var spot = new Vector2(random.Range(-reach.X, reach.X), random.Range(-reach.Y, reach.Y));
        var outside = Vector2.Max(Vector2.Abs(spot) - half, Vector2.Zero).Length();
        var nearness = 1 - ((outside - NearestOut) / (FarthestOut - NearestOut));
        return outside >= NearestOut && outside <= FarthestOut && random.Range(0, 1) < 0.25f + (0.75f * nearness) ? spot : null;
    }
}
