using Vell.Engine;

namespace Vell.Content.Templates;

/// <summary>Stones of a few sizes. The stone's collider and its <see cref="Stone"/> sit on a child of its root, so removing a stone takes the root.</summary>
public static class StoneTemplates
{
    public static readonly float[] Radii = [0.5f, 0.7f, 0.9f];

    /// <summary>One stone of each size.</summary>
    public static List<SceneObject> All()
    {
        var stones = new List<SceneObject>(Radii.Length);
        foreach (var radius in Radii)
        {
            stones.Add(Stone(radius));
        }

        return stones;
    }

    public static SceneObject Stone(float radius)
    {
        var root = SceneObject.CreateTemplate("Stone");
        var rock = new SceneObject("Rock", root.Transform);
        rock.AddComponent<SphereCollider>().Radius = radius;
        rock.AddComponent<Stone>();
        PlaceholderModels.Rock(rock.Transform, radius);
        return root;
    }
}
