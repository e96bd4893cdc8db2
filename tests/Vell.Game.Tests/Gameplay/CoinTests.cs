using System.Numerics;
using Vell.Content.Levels;
using Vell.Databases;
using Vell.Engine;
using Vell.Game.Tests.Levels;
using Vell.Gameplay;
using Vell.UI;

namespace Vell.Game.Tests.Gameplay;

public sealed class CoinTests
{
    private const float Frame = 1f / 60;

    /// <summary>
    /// Every level lays out its coins, as many as its row asks and each worth its value; the player's digger picks
    /// one with a clink, the money is saved at once, and the coin flies off to the money pill, where it vanishes.
    /// </summary>
    [Fact]
    public void ALevelsCoins_AreWorthTheirRow_AndAPickedOneSavesItsMoneyAndFliesToThePill()
    {
        using var game = LevelsFixture.RunningLevel(3);
        var row = LevelTable.Shipped.levels[2].coins;
        var coins = Scene.FindAll<Coin>();
        Assert.InRange(coins.Count, (int)row.count.min, (int)row.count.max);
        Assert.All(coins, c => Assert.Equal(row.value, c._cost));
        Drain(game);
        var coin = coins[0];
        Scene.FindFirst<Player>()!.Transform.Position = coin.Transform.Position;
        game.Frames(2, Frame);

        Assert.Equal(row.value, SaveStore.GetInt(PlayerDatabase.MoneyKey, 0));
        Assert.False(coin.IsLying);
        Assert.Contains(Drain(game), r => r.Clip?.Name == "CoinClink");

        game.Frames(40, Frame);
        var camera = Camera.Main!;
        var onScreen = camera.WorldToScreenPoint(coin.Transform.Position);
        var pill = Scene.FindFirst<MoneyBar>()!.Panel!.Position;
        Assert.True(Vector2.Distance(new Vector2(onScreen.X, onScreen.Y), new Vector2(pill.X, pill.Y)) < 10, $"the coin is at {onScreen} on screen, the pill at {pill}");
        Assert.Equal(Vector3.Zero, coin.Transform.LocalScale);
        game.Frames(30, Frame);
        Assert.True(coin.IsDestroyed);
    }

    private static List<AudioRequest> Drain(Support.GameTestRuntime game)
    {
        var requests = new List<AudioRequest>();
        while (game.Runtime.Audio.TryDequeue(out var request))
        {
            requests.Add(request);
        }

        return requests;
    }
}
