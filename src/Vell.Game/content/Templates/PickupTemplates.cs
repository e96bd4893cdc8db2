using Vell.Content.Audio;
using Vell.Content.Templates.Effects;
using Vell.Content.Templates.Models;
using Vell.Engine;
using Vell.Gameplay;

namespace Vell.Content.Templates;

/// <summary>Things only the player's unit reacts to: the coin that adds money, glinting where it lies, glittering and clinking as it is picked.</summary>
public static class PickupTemplates
{
    public const float CoinRadius = 0.34f;

    private static readonly Color s_glitter = new(1f, 0.8f, 0.25f);

    public static SceneObject Coin(int cost)
    {
        var root = SceneObject.CreateTemplate("Coin");
        var trigger = root.AddComponent<SphereCollider>();
        // Picked from as near as a gem, so that a digger in its trench takes a coin on the ground above it.
        trigger.Radius = GemTemplates.TriggerRadius;
        trigger.IsTrigger = true;
        var coin = root.AddComponent<Coin>();
        coin._cost = cost;
        CoinModel.AddTo(root.Transform, CoinRadius * 2);
        root.AddComponent<ContactShadow>().Radius = CoinRadius * 2.2f;
        GemShine.AddTo(root.Transform, s_glitter, CoinRadius);
        coin._clink = SoundTemplates.AddSource(root.Transform, GameSounds.CoinClink, 0.6f, "Clink");
        coin._pickEffect = GemSparkle.AddTo(root.Transform, s_glitter);
        return root;
    }
}
