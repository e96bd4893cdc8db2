using System.Numerics;
using Vell.Core;
using Vell.Engine;
using Vell.Game.Tests.Levels;
using Vell.Gameplay;
using Vell.Testing;

namespace Vell.Game.Tests.Gameplay;

public sealed class GemHubTests
{
    private static int Reports(GemField field, string result) =>
        field.Runtime.CallsSince().Count(call => call.StartsWith("AnalyticsReportEvent level_finish", StringComparison.Ordinal) && call.Contains($"\"{result}\"", StringComparison.Ordinal));

    [Fact]
    public void PlayersDecidingPick_WinsOnceWithTheBagsCamera_AndLaterPicksReportNothingMore()
    {
        // Picks after the win, while the player's count still equals the goal, push the win again, and the machine refuses it.
        ErrorLines.Expect("WinState can't go after WinState");
        using var field = new GemField(goal: 2);
        var gems = Enumerable.Range(0, 4).Select(i => field.AddGem(new Vector3(3 * i, 0, 0))).ToArray();
        var player = field.AddUnit<Player>("Player", new Vector3(0, 0, -4));
        var enemy = field.AddUnit<Enemy>("Enemy", new Vector3(3, 0, -4));
        // The enemy lingers after the win long enough to pick the gems that follow.
        enemy._destroyOnWinDelay = 60;
        var hub = field.StartHub();
        var machine = Scene.FindFirst<GameStateMachine>()!;
        var playerCamera = player.GetComponent<GemBag>()!._camera!;

        field.Touch(player, gems[0]);
        Assert.False(machine.Was<WinState>());
        field.Touch(player, gems[1]);

        Assert.Equal(new[] { "WinState" }, machine.PushedStatesNames);
        Assert.True(playerCamera.ActiveSelf);
        Assert.Equal(1, Reports(field, "win"));

        // The player's count still equals the goal when an enemy picks: the win is tried again and refused.
        playerCamera.SetActive(false);
        field.Touch(enemy, gems[2]);
        field.Touch(enemy, gems[3]);

        Assert.Equal(new[] { "WinState" }, machine.PushedStatesNames);
        Assert.Contains("WinState can't go after WinState", field.Runtime.Errors);
        Assert.True(enemy.GetComponent<GemBag>()!._camera!.ActiveSelf);
        Assert.Equal(1, Reports(field, "win"));
        Assert.Equal(0, Reports(field, "lose"));
        Assert.Equal((2, 2, 4), (hub.PlayerCollectedGemsCount, hub.EnemyCollectedGemsCount, hub.TotalCollectedGemCount));
    }

    [Fact]
    public void EnemiesTogether_ReachingTheGoal_LoseTheLevel_WithTheDecidingEnemysCamera()
    {
        using var field = new GemField(goal: 9);
        var enemies = new[] { 2, 3, 3 }.Select((_, i) => field.AddUnit<Enemy>($"Enemy {i}", new Vector3(0, 0, -4 - i))).ToArray();
        var bagCounts = new[] { 2, 3, 3 };
        var gems = Enumerable.Range(0, 9).Select(i => field.AddGem(new Vector3(3 * i, 0, 0))).ToArray();
        var player = field.AddUnit<Player>("Player", new Vector3(0, 0, 5));
        var hub = field.StartHub();
        var next = 0;
        for (var e = 0; e < enemies.Length; e++)
        {
            for (var n = 0; n < bagCounts[e]; n++)
            {
                field.Touch(enemies[e], gems[next++]);
            }
        }

        Assert.Equal(8, hub.EnemyCollectedGemsCount);
        Assert.Equal(3, enemies[1].GetComponent<GemBag>()!.PickedGemsCount);
        Assert.Empty(Scene.FindFirst<GameStateMachine>()?.PushedStatesNames ?? new List<string>());

        field.Touch(enemies[0], gems[next]);

        Assert.Equal(new[] { "LoseState" }, Scene.FindFirst<GameStateMachine>()!.PushedStatesNames);
        Assert.True(enemies[0].GetComponent<GemBag>()!._camera!.ActiveSelf);
        Assert.False(enemies[1].GetComponent<GemBag>()!._camera!.ActiveSelf);
        Assert.Equal(1, Reports(field, "lose"));
        Assert.Equal(0, player.GetComponent<GemBag>()!.PickedGemsCount);
    }

    [Fact]
    public void GemMadeAfterTheHub_FliesWhenPicked_ButIsNotCounted()
    {
        using var field = new GemField();
        var player = field.AddUnit<Player>("Player", new Vector3(0, 0, -4));
        var hub = field.StartHub();
        var late = field.AddGem(Vector3.Zero);

        field.Touch(player, late);

        Assert.True(late.WasPicked);
        Assert.Equal(0, hub.TotalCollectedGemCount);
        Assert.Equal(0, player.GetComponent<GemBag>()!.PickedGemsCount);
    }

    [Fact]
    public void NearestGem_IsTheEarliestOfTheNearest_AndNoneOnceNoGemLies()
    {
        using var field = new GemField(goal: 10);
        var far = field.AddGem(new Vector3(5, 0, 0));
        var near = field.AddGem(new Vector3(0, 0, 2));
        var twin = field.AddGem(new Vector3(0, 0, -2));
        var player = field.AddUnit<Player>("Player", new Vector3(-4, 0, -4));
        var hub = field.StartHub();

        Assert.Same(near.Transform, hub.GetNearestGem(Vector3.Zero));
        Assert.Equal(2f, hub.DistanceToNearestGem(Vector3.Zero), 4);

        field.Touch(player, near);
        Assert.Same(twin.Transform, hub.GetNearestGem(Vector3.Zero));
        field.Touch(player, twin);
        field.Touch(player, far);

        Assert.Null(hub.GetNearestGem(Vector3.Zero));
        Assert.Equal(float.MaxValue, hub.DistanceToNearestGem(Vector3.Zero));
    }

    [Fact]
    public void HubWithoutGems_FindsNone_AtTheNoGemsDistance()
    {
        using var field = new GemField();

        var hub = field.StartHub();

        Assert.Null(hub.GetNearestGem(Vector3.Zero));
        Assert.Equal(GemHub.NoGemsDistance, hub.DistanceToNearestGem(Vector3.Zero));
    }
}
