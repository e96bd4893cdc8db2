using System.Numerics;
using Vell.Content.Templates.Models;
using Vell.Engine;

namespace Vell.Content.Templates;

/// <summary>
/// Stones of a few sizes, each a rock of its own shape. The stone's collider and its <see cref="Stone"/> sit on a
/// child of its root, so removing a stone takes the root. The collider is a column that reaches from the rock's top
/// down through the deepest tunnel: a digger can't burrow under a stone, and an enemy's wall rays, cast at its own
/// height, meet every stone it can bump into. The column is a little narrower than the rock, as the rock's round
/// flank is at tunnel depth, so that a digger fits between any two stones a level lays out and never wedges itself in.
/// </summary>
public static class StoneTemplates
{
    public static readonly float[] Radii = [0.5f, 0.7f, 0.9f];

    /// <summary>How far below the rock's centre its column reaches, in the rock's own scale: past the floor under the smallest stone a level lays out.</summary>
    private const float ReachBelow = 1.5f;

    /// <summary>The column's radius as a share of the rock's.</summary>
    private const float ColumnShare = 0.8f;

    /// <summary>One stone of each size, in the field's rock colours.</summary>
    public static List<SceneObject> All(RockColors colors)
    {
        var stones = new List<SceneObject>(Radii.Length);
        for (var i = 0; i < Radii.Length; i++)
        {
            stones.Add(Stone(Radii[i], shape: i, colors));
        }

        return stones;
    }

    /// <summary>A stone of <paramref name="radius"/>; <paramref name="shape"/> picks one of the rocks of <see cref="StoneModel"/>.</summary>
    public static SceneObject Stone(float radius, int shape, RockColors colors)
    {
        var root = SceneObject.CreateTemplate("Stone");
        var rock = new SceneObject("Rock", root.Transform) { Layer = GameLayers.Walls };
        var column = rock.AddComponent<CapsuleCollider>();
        column.Radius = radius * ColumnShare;
        column.Height = radius + ReachBelow;
        column.Center = new Vector3(0, (radius - ReachBelow) / 2, 0);
        rock.AddComponent<Stone>();
        StoneModel.AddTo(rock.Transform, shape, radius * 2, colors);
        root.AddComponent<ContactShadow>().Radius = radius * 1.7f;
        return root;
    }
}
