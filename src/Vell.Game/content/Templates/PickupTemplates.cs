using Vell.Content.Templates.Models;
using Vell.Engine;
using Vell.Gameplay;

namespace Vell.Content.Templates;

/// <summary>Things only the player's unit reacts to: the coin that adds money.</summary>
public static class PickupTemplates
{
    public const float CoinRadius = 0.3f;

    public static SceneObject Coin(int cost)
    {
        var root = SceneObject.CreateTemplate("Coin");
        var trigger = root.AddComponent<SphereCollider>();
        trigger.Radius = CoinRadius + 0.15f;
        trigger.IsTrigger = true;
        root.AddComponent<Coin>()._cost = cost;
        CoinModel.AddTo(root.Transform, CoinRadius * 2);
        return root;
    }
}
