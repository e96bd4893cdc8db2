/*
 * Checks which way CoinsOnTheWay takes from the origin to s_toTarget when coins lie about. Apply
 * is given just two points, so it has to find the coins in the scene, and the GameTestRuntime must
 * exist before the first coin is instantiated.
 */
using System.Numerics;
using Vell.Content;
using Vell.Content.Templates;
using Vell.Engine;
using Vell.Game.Tests.Support;
using Vell.Gameplay;
using Vell.Utils;

namespace Vell.Game.Tests.Content;

public sealed class CoinsOnTheWayTests
{
    private static readonly Vector2 s_toTarget = new(10, 0);

    /// <summary>From the origin to a target ten units along X: coins, as X and Z, and the way the autopilot then takes.</summary>
    [Theory]
    [InlineData("4 0.5", "4 0.5")]
    [InlineData("4 3", "10 0")]
    [InlineData("12 0", "10 0")]
    [InlineData("-1 0", "10 0")]
    [InlineData("6 1; 3 0.2", "3 0.2")]
    public void TheAutopilot_TakesTheCoinThatLengthensItsWayLeast_AndOnlyAShortDetour(string coins, string way)
    {
        using var game = new GameTestRuntime();
        foreach (var coin in coins.Split(';'))
        {
            var at = Point(coin);
            EngineObject.Instantiate(PickupTemplates.Coin(cost: 1), new Vector3(at.X, 0, at.Y), Quaternion.Identity, TransformFolders.Coins);
        }

        // The way over (3, 0.2) is about 10.01 long and over (6, 1) about 10.21, so the first
        // wins. Over (4, 3) it is about 11.71, too long a detour, and the target itself comes
        // back.
        Assert.Equal(Point(way), new CoinsOnTheWay().Apply(Vector2.Zero, s_toTarget));
    }

    [Fact]
    public void ACoinPickedAlready_IsNoLongerOnTheWay()
    {
        using var game = new GameTestRuntime();
        var coin = EngineObject.Instantiate(PickupTemplates.Coin(cost: 1), new Vector3(4, 0, 0), Quaternion.Identity, TransformFolders.Coins);
        // The ball is put on the coin's own spot, so the frames that follow pick it without
        // steering.
        var digger = PhysicsBuilders.Ball("Player", new Vector3(4, 0, 0), UnitTemplates.BodyRadius, useGravity: false);
        digger.AddComponent<Player>();
        digger.SetActive(true);
        game.Frames(2);

        Assert.False(coin.GetComponent<Coin>()!.IsLying);
        Assert.Equal(s_toTarget, new CoinsOnTheWay().Apply(Vector2.Zero, s_toTarget));
    }

    private static Vector2 Point(string text)
    {
        // Splitting "6 1; 3 0.2" leaves a space before the 3; untrimmed, the first part would be
        // empty and fail to parse.
        var parts = text.Trim().Split(' ');
        return new Vector2(float.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }
}
