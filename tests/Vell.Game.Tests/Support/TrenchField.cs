using System.Numerics;
using Vell.Content.Templates;
using Vell.Engine;

namespace Vell.Game.Tests.Support;

/// <summary>
/// An 8 by 6 field at the level's vertex spacing, with the game's layers and the floor under it; on request a
/// trench dug down to the floor along −x, 1.2 wide, that ends in a steep wall at about x = 0.46 on its floor.
/// </summary>
internal static class TrenchField
{
    public static Ground Create(bool withTrench)
    {
        GameLayers.Apply();
        var size = new Vector2(8, 6);
        GroundFactory.CreateFloor(Vector3.Zero, size);
        var ground = GroundFactory.CreateGround(Vector3.Zero, 101, 76, size);
        if (withTrench)
        {
            DigTrench(ground);
        }

        return ground;
    }

    private static void DigTrench(Ground ground)
    {
        foreach (var y in new[] { 0f, -0.6f, -1.1f })
        {
            for (var x = -2.5f; x <= 0.001f; x += 0.2f)
            {
                for (var z = -0.6f; z <= 0.601f; z += 0.2f)
                {
                    ground.Deform(new Vector3(x, y, z), 0.7f, 0.07f, -1f, -0.1f, Vector3.UnitY);
                }
            }
        }
    }
}
