using System.Numerics;
using Vell.Engine;

namespace Vell.Content.Templates;

/// <summary>
/// A propeller on its post. The post is a solid wall. The blades' sweep is a trigger on a weightless body of its
/// own, since only a moving body hears what it touches: it smashes the stones that lie in it and lets units by.
/// </summary>
public static class PropellerTemplates
{
    public const float SweepRadius = 1.2f;

    public static SceneObject Propeller()
    {
        var root = SceneObject.CreateTemplate("Propeller");
        var post = new SceneObject("Post", root.Transform) { Layer = GameLayers.Walls };
        post.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 2, 0.3f);
        post.AddComponent<Wall>();

        var blades = new SceneObject("Blades", root.Transform);
        blades.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        var body = blades.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.FreezeRotation = true;
        var sweep = blades.AddComponent<SphereCollider>();
        sweep.Radius = SweepRadius;
        sweep.IsTrigger = true;
        blades.AddComponent<Propeller>()._isOn = true;
        PlaceholderModels.PropellerBlades(blades.Transform, SweepRadius);
        return root;
    }
}
