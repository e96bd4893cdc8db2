using Vell.Content.Templates.Models;
using Vell.Engine;

namespace Vell.Content.Templates;

/// <summary>
/// Stones of a few sizes, each a rock of its own shape. The stone's collider and its <see cref="Stone"/> sit on a
/// child of its root, so removing a stone takes the root.
/// </summary>
public static class StoneTemplates
{
    public static readonly float[] Radii = [0.5f, 0.7f, 0.9f];

    /// <summary>One stone of each size.</summary>
    public static List<SceneObject> All()
    {
        var stones = new List<SceneObject>(Radii.Length);
        for (var i = 0; i < Radii.Length; i++)
        {
            stones.Add(Stone(Radii[i], shape: i));
        }

        return stones;
    }

    /// <summary>A stone of <paramref name="radius"/>; <paramref name="shape"/> picks one of the rocks of <see cref="StoneModel"/>.</summary>
    public static SceneObject Stone(float radius, int shape)
    {
        var root = SceneObject.CreateTemplate("Stone");
        var rock = new SceneObject("Rock", root.Transform);
        rock.AddComponent<SphereCollider>().Radius = radius;
        rock.AddComponent<Stone>();
        StoneModel.AddTo(rock.Transform, shape, radius * 2);
        root.AddComponent<ContactShadow>().Radius = radius * 1.7f;
        return root;
    }
}
