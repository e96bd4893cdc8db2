/*
 * Plays small gem levels and checks how the hub counts picks towards the goal and when it pushes
 * the win or lose state. Gems that should count are added before StartHub, because the hub takes
 * the gems lying at that moment; touches come after it. The outcome is read from several places
 * that must agree: the hub's counts, the bags' counts and cameras, the names of the states the
 * machine has pushed, and the recorded analytics calls.
 */
using System.Numerics;
using Vell.Core;
using Vell.Engine;
using Vell.Game.Tests.Levels;
using Vell.Gameplay;
using Vell.Testing;

namespace Vell.Game.Tests.Gameplay;

public sealed class GemHubTests
{
    /// <summary>
    /// Counts the recorded level_finish events whose text holds the result in double quotes, so a
    /// longer word that merely contains "win" or "lose" does not match.
    /// </summary>
    private static int Reports(GemField field, string result) =>
        field.Runtime.CallsSince().Count(call => call.StartsWith("AnalyticsReportEvent level_finish", StringComparison.Ordinal) && call.Contains($"\"{result}\"", StringComparison.Ordinal));

    [Fact]
    public void PlayersDecidingPick_WinsOnceWithTheBagsCamera_AndLaterPicksCountNothing()
    {
        // Four gems against a goal of 2 leave two to be picked after the level is already won.
        using var field = new GemField(goal: 2);
        var gems = Enumerable.Range(0, 4).Select(i => field.AddGem(new Vector3(3 * i, 0, 0))).ToArray();
        var player = field.AddUnit<Player>("Player", new Vector3(0, 0, -4));
        var enemy = field.AddUnit<Enemy>("Enemy", new Vector3(3, 0, -4));
        // The enemy lingers after the win long enough to pick the gems that follow.
        enemy._destroyOnWinDelay = 60;
        var hub = field.StartHub();
        var machine = Scene.FindFirst<GameStateMachine>()!;
        var playerCamera = player.GetComponent<GemBag>()!._camera!;
        var enemyBag = enemy.GetComponent<GemBag>()!;
        var changes = 0;
        // Subscribed before the first touch, so the counter must end at 2: one change for each
        // counted pick and none for the two late ones.
        hub.CollectedGemsCountChanged += () => changes++;

        field.Touch(player, gems[0]);
        // One pick of two is below the goal, so the win must not have come yet.
        Assert.False(machine.Was<WinState>());
        field.Touch(player, gems[1]);

        Assert.Equal(new[] { "WinState" }, machine.PushedStatesNames);
        Assert.True(playerCamera.ActiveSelf);
        Assert.Equal(1, Reports(field, "win"));

        // Both sides pick once more after the win; neither pick may push a second state, send a
        // second report or raise a count.
        field.Touch(enemy, gems[2]);
        field.Touch(player, gems[3]);

        Assert.Equal(new[] { "WinState" }, machine.PushedStatesNames);
        Assert.Equal((2, 0, 2, 2), (hub.PlayerCollectedGemsCount, hub.EnemyCollectedGemsCount, hub.TotalCollectedGemCount, changes));
        // The late pick is kept out of the enemy's own bag as well as the hub's totals, and its
        // camera stays off because it did not decide the level.
        Assert.Equal(0, enemyBag.PickedGemsCount);
        Assert.False(enemyBag._camera!.ActiveSelf);
        Assert.Equal(1, Reports(field, "win"));
        Assert.Equal(0, Reports(field, "lose"));
    }

    [Fact]
    public void TwoRivalsPickingInOneStep_StopAtTheGoal_AndTheSecondPickIsNotCounted()
    {
        using var field = new GemField(goal: 3);
        var gems = Enumerable.Range(0, 4).Select(i => field.AddGem(new Vector3(3 * i, 0, 0))).ToArray();
        var first = field.AddUnit<Enemy>("First", new Vector3(0, 0, -4));
        var second = field.AddUnit<Enemy>("Second", new Vector3(3, 0, -4));
        field.AddUnit<Player>("Player", new Vector3(0, 0, 6));
        var hub = field.StartHub();
        // These two picks bring the enemies to 2 of 3, so just one more can count.
        field.Touch(first, gems[0]);
        field.Touch(second, gems[1]);

        // Both units are moved before a single frame runs. Touch would run a frame for each, and
        // the two picks would then fall in different steps.
        first.Transform.Position = gems[2].Transform.Position;
        second.Transform.Position = gems[3].Transform.Position;
        field.Runtime.Frames(1);

        Assert.Equal(new[] { "LoseState" }, Scene.FindFirst<GameStateMachine>()!.PushedStatesNames);
        Assert.Equal(3, hub.EnemyCollectedGemsCount);
        // The bags are summed because the test does not care which rival is reported first: 2
        // earlier picks and 1 of the last two make 3.
        Assert.Equal(3, first.GetComponent<GemBag>()!.PickedGemsCount + second.GetComponent<GemBag>()!.PickedGemsCount);
        Assert.Equal(1, Reports(field, "lose"));
    }

    [Fact]
    public void LevelLostAnotherWay_CountsNoPickAfterIt()
    {
        using var field = new GemField(goal: 3);
        var gem = field.AddGem(Vector3.Zero);
        var enemy = field.AddUnit<Enemy>("Enemy", new Vector3(0, 0, -4));
        var hub = field.StartHub();
        // The loss is pushed straight onto the machine while the hub still stands at 0 of 3, so
        // the hub has to heed the level's state and not just its own goal.
        Scene.FindFirst<GameStateMachine>()!.Push(new LoseState());

        field.Touch(enemy, gem);

        Assert.Equal(0, hub.EnemyCollectedGemsCount);
        Assert.Equal(0, enemy.GetComponent<GemBag>()!.PickedGemsCount);
    }

    [Fact]
    public void EnemiesTogether_ReachingTheGoal_LoseTheLevel_WithTheDecidingEnemysCamera()
    {
        using var field = new GemField(goal: 9);
        // The numbers in this array serve only to make three enemies; their values are discarded
        // and the index sets the name and the place, z = -4, -5 and -6.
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
                // One running index hands out the gems: enemy 0 takes 0 and 1, enemy 1 takes 2 to
                // 4, enemy 2 takes 5 to 7, and gem 8 is left to decide.
                field.Touch(enemies[e], gems[next++]);
            }
        }

        // 2 + 3 + 3 = 8, one short of the goal of 9, though no single enemy has more than 3.
        Assert.Equal(8, hub.EnemyCollectedGemsCount);
        Assert.Equal(3, enemies[1].GetComponent<GemBag>()!.PickedGemsCount);
        Assert.Empty(Scene.FindFirst<GameStateMachine>()?.PushedStatesNames ?? new List<string>());

        // The deciding gem goes to the enemy with the smallest bag, so the camera checks tell the
        // last picker apart from the one who held the most.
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
        // Added after StartHub, so the hub does not listen to this gem. The pick itself still
        // works, but neither the hub nor the bag counts it.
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
        // The distances from the origin are 5, 2 and 2. The far gem is added first, so taking
        // simply the earliest gem would fail, and the tie must go to the earlier of the two near
        // ones.
        var far = field.AddGem(new Vector3(5, 0, 0));
        var near = field.AddGem(new Vector3(0, 0, 2));
        var twin = field.AddGem(new Vector3(0, 0, -2));
        var player = field.AddUnit<Player>("Player", new Vector3(-4, 0, -4));
        var hub = field.StartHub();

        Assert.Same(near.Transform, hub.GetNearestGem(Vector3.Zero));
        Assert.Equal(2f, hub.DistanceToNearestGem(Vector3.Zero), 4);

        field.Touch(player, near);
        // A picked gem drops out of the search, which leaves the twin as the nearest.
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
