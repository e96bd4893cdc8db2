using Vell.Content.Templates.Effects;
using Vell.Content.Templates.Models;
using Vell.Engine;
using Vell.Engine.Tweening;

namespace Vell.Content.Templates;

/// <summary>
/// Gems in a few colours. A gem hangs still as a kinematic body; its trigger volume is what units touch to pick it,
/// and a small solid shell inside lets a thrown gem land on the ground instead of falling through it. Its crystal
/// turns and glints where it lies; a pick leaves a burst of sparkle where it was, and another where it vanishes
/// under its label. The picking unit chimes for it, in a voice of its own.
/// </summary>
public static class GemTemplates
{
    /// <summary>
    /// With a digger's sphere, a gem is picked from a body width off the digger's way even from the bottom of its
    /// trench, where the digger sits lower than the gem: the body only has to brush the crystal.
    /// </summary>
    public const float TriggerRadius = 0.8f;

    public const float ShellRadius = 0.2f;

    public const float ModelRadius = 0.38f;

    public static readonly Color[] Colors = [GemModel.Ruby, GemModel.Emerald, GemModel.Sapphire, GemModel.Amethyst, GemModel.Topaz];

    /// <summary>One gem of each colour.</summary>
    public static List<SceneObject> All()
    {
        var gems = new List<SceneObject>(Colors.Length);
        foreach (var color in Colors)
        {
            gems.Add(Gem(color));
        }

        return gems;
    }

    public static SceneObject Gem(Color color)
    {
        var root = SceneObject.CreateTemplate("Gem");
        root.Layer = GameLayers.Gems;
        root.AddComponent<RigidBody>().IsKinematic = true;
        var trigger = root.AddComponent<SphereCollider>();
        trigger.Radius = TriggerRadius;
        trigger.IsTrigger = true;
        var gem = root.AddComponent<Gem>();
        gem.isTrigger = true;
        gem._gemMoveToUIDuration = 0.6f;
        gem._moveToUISpeed = 20;
        gem._gemScaleToUI = 0;
        gem._ease = Ease.InQuad;
        gem._throwSpeed = 3;

        var shell = new SceneObject("Shell", root.Transform);
        shell.AddComponent<SphereCollider>().Radius = ShellRadius;
        GemModel.AddTo(root.Transform, color, ModelRadius * 2);
        root.AddComponent<ContactShadow>().Radius = ModelRadius * 2.2f;
        GemShine.AddTo(root.Transform, color, ModelRadius);
        gem._shineEffect = GemSparkle.AddTo(root.Transform, color);
        gem._disappearEffect = GemSparkle.AddTo(root.Transform, color);
        return root;
    }
}
