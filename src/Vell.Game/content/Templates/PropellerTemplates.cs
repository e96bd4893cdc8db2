using System.Numerics;
using Vell.Content.Templates.Effects;
using Vell.Content.Templates.Models;
using Vell.Engine;

namespace Vell.Content.Templates;

/// <summary>
/// A propeller on its post. The post is a solid wall. The blades' sweep is a trigger on a weightless body of its
/// own, since only a moving body hears what it touches: it smashes the stones that lie in it and lets units by.
/// </summary>
public static class PropellerTemplates
{
    public const float SweepRadius = 1.2f;

    /// <summary>The post stands centred on the propeller's object, this far up and down from it.</summary>
    private const float PostHalfHeight = 1;

    /// <summary>How high above the post's foot the blades whirl.</summary>
    private const float BladesHeight = 1.9f;

    public static SceneObject Propeller()
    {
        var root = SceneObject.CreateTemplate("Propeller");
        var post = new SceneObject("Post", root.Transform) { Layer = GameLayers.Walls };
        post.AddComponent<BoxCollider>().Size = new Vector3(0.3f, PostHalfHeight * 2, 0.3f);
        post.AddComponent<Wall>();
        PropellerModel.AddPost(post.Transform, BladesHeight).Transform.LocalPosition = new Vector3(0, -PostHalfHeight, 0);

        var blades = new SceneObject("Blades", root.Transform);
        blades.Transform.LocalPosition = new Vector3(0, BladesHeight - PostHalfHeight, 0);
        var body = blades.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.FreezeRotation = true;
        var sweep = blades.AddComponent<SphereCollider>();
        sweep.Radius = SweepRadius;
        sweep.IsTrigger = true;
        var propeller = blades.AddComponent<Propeller>();
        propeller._isOn = true;
        propeller._stoneDust = StoneDust.Create();
        PropellerModel.AddRotor(blades.Transform, SweepRadius);
        return root;
    }
}
