/*
 * Puts shipped enemies on the rig's floor and checks how they behave over simulated time: leaving
 * the map-centre state, turning while frozen, and answering a win or a loss. A test sets up the
 * template first and spawns it second, because the state machine starts its first state as the
 * clone wakes. It then advances frames through the rig and reads the running state, the pose or
 * the logged switches.
 */
using System.Numerics;
using Vell.Core;
using Vell.Engine;
using Vell.Gameplay;

namespace Vell.Game.Tests.Ai;

public sealed class EnemyTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void MapCentreState_LastsExactlyItsDuration_OfRealTime_EvenWhilePaused(float timeScale)
    {
        using var rig = new EnemyRig();
        EnemyRig.MapCenter(new Vector3(0, 0, 8));
        var template = EnemyRig.QuietTemplate();
        template.GetComponent<GoMapCenterState>()!.duration = new Vector2(2, 2);
        EnemyRig.StartWith<GoMapCenterState>(template);
        var enemy = EnemyRig.Spawn(template, Vector2.Zero);
        // At a scale of 0 game time stands still, so the hand-over in that case can only come from
        // a clock of real time.
        Time.TimeScale = timeScale;

        // 98 frames of 0.02 s end just short of the 2 s duration; the three frames after them
        // reach 2.02 s.
        rig.Run(1.96f);
        Assert.IsType<GoMapCenterState>(EnemyRig.Running(enemy));

        rig.Run(0.06f);
        Assert.IsType<WanderState>(EnemyRig.Running(enemy));
        Assert.Equal(["Switched state from GoMapCenterState to WanderState"], rig.Switches);
    }

    [Fact]
    public void FrozenEnemy_KeepsTurning_ButStandsStill_UntilUnfrozen()
    {
        using var rig = new EnemyRig(seed: 3);
        EnemyRig.Wall(new Vector3(0, EnemyRig.StandingHeight, -1f), new Vector3(0.4f, 0.4f, 0.4f));
        var template = EnemyRig.QuietTemplate(speed: 2);
        // The post gives the wander state something to turn from. The huge threshold keeps touches
        // of it from sending the enemy to the map centre.
        template.GetComponent<WanderState>()!._wallTouchesToStuck = float.MaxValue;
        var enemy = EnemyRig.Spawn(template, Vector2.Zero, yaw: 30);
        enemy.GetComponent<EnemyMovement>()!.Freeze(1);
        var start = enemy.Transform.Position;

        // 0.9 s ends inside the 1 s freeze. The later 0.5 s leaves about 0.4 s of free movement,
        // up to 0.8 units at speed 2, against the 0.3 asked for.
        rig.Run(0.9f);

        Assert.True(Vector3.Distance(start, enemy.Transform.Position) < 0.01f, $"moved to {enemy.Transform.Position} while frozen");
        Assert.NotEqual(30, MathF.Round(EnemyRig.Yaw(enemy)));
        rig.Run(0.5f);
        Assert.True(Vector3.Distance(start, enemy.Transform.Position) > 0.3f, "still standing after the freeze");
    }

    [Fact]
    public void OnAWin_EveryEnemyVanishesAfterItsOwnDelay_WithItsPendingHandOverSilenced()
    {
        using var rig = new EnemyRig();
        EnemyRig.Gem(new Vector3(0, 0.25f, 6));
        var enemies = new[] { 1f, 2f }.Select((delay, i) =>
        {
            var template = EnemyRig.Template(destroyOnWinDelay: delay);
            // The hand-over falls due at 3 s, after the longer delay of 2 s but within the 4.5 s
            // the test runs, so a timer outliving its enemy would show up as a logged switch.
            template.GetComponent<GoToGemState>()!._goToGemDuration = 3;
            EnemyRig.StartWith<GoToGemState>(template);
            return EnemyRig.Spawn(template, new Vector2(3 * i, 0));
        }).ToArray();
        var machine = Scene.FindFirst<GameStateMachine>()!;
        machine.Push(new RunningState());
        machine.Push(new WinState());

        // 1.5 s lies between the two delays, so just the first enemy may be gone.
        rig.Run(1.5f);
        Assert.Equal((true, false), (enemies[0].IsDestroyed, enemies[1].IsDestroyed));
        rig.Run(3f);

        Assert.All(enemies, enemy => Assert.True(enemy.IsDestroyed));
        Assert.Empty(rig.Switches);
        Assert.Empty(rig.Runtime.Errors);
    }

    [Fact]
    public void OnALoss_TheEnemiesStay_AndGoOnThinking()
    {
        using var rig = new EnemyRig();
        // With a delay of 0.5 s, an enemy that took the loss for a win would be gone long before
        // the 3 s are over.
        var enemy = EnemyRig.Spawn(EnemyRig.Template(destroyOnWinDelay: 0.5f), Vector2.Zero);
        var machine = Scene.FindFirst<GameStateMachine>()!;
        machine.Push(new RunningState());
        machine.Push(new LoseState());

        rig.Run(3f);

        Assert.False(enemy.IsDestroyed);
        Assert.IsType<WanderState>(EnemyRig.Running(enemy));
    }
}
