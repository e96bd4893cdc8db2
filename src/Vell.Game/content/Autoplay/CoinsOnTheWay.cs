using System.Numerics;
using Vell.Cameras;
using Vell.Engine;
using Vell.Gameplay;

namespace Vell.Content;

/// <summary>
/// Turns the autopilot aside for a coin that lies on its way, as a player grabs money in passing: a coin nearer than
/// where the digger heads, that the way round it makes only a little longer. A coin that is a real detour is left,
/// so coins never cost a gem. On the ground plane, as world X and Z; a player's eye takes only the coins the picture
/// shows (<paramref name="onlyInView"/>).
/// </summary>
internal sealed class CoinsOnTheWay(bool onlyInView = false)
{
    /// <summary>How much longer, in world units, the way by a coin may be than the straight way.</summary>
    public const float MostDetour = 1.5f;

    private readonly SceneFolder _coins = new("Coins");

    /// <summary>The way to take from <paramref name="position"/> for a target that lies <paramref name="toTarget"/> from it.</summary>
    public Vector2 Apply(Vector2 position, Vector2 toTarget)
    {
        if (_coins.Find() is not { } coins)
        {
            return toTarget;
        }

        var straight = toTarget.Length();
        var target = position + toTarget;
        var best = toTarget;
        var bestDetour = MostDetour;
        for (var i = 0; i < coins.ChildCount; i++)
        {
            if (coins.GetChild(i).SceneObject.GetComponent<Coin>() is not { IsLying: true } coin || !IsSeen(coin.Transform))
            {
                continue;
            }

            var point = coin.Transform.Position;
            var toCoin = new Vector2(point.X, point.Z) - position;
            var detour = toCoin.Length() + Vector2.Distance(position + toCoin, target) - straight;
            if (toCoin.Length() < straight && detour < bestDetour)
            {
                best = toCoin;
                bestDetour = detour;
            }
        }

        return best;
    }

    private bool IsSeen(Transform coin) => !onlyInView || (Camera.Main is { } camera && FieldView.Shows(camera, coin.Position));
}
