/*
 * Plays two minutes of the last shipped level with four enemies and checks, frame by frame, that
 * they stay inside the field and keep moving. The level row is built from the shipped one, the
 * scene is loaded from it, and a pushed running state starts the play. An anchor per enemy, made
 * of a place and a time, records when it last got away from a spot; the stuck check measures from
 * there.
 */
using System.Numerics;
using Vell.Content;
using Vell.Content.Levels;
using Vell.Core;
using Vell.Engine;
using Vell.Game.Tests.Support;
using Vell.Gameplay;

namespace Vell.Game.Tests.Ai;

public sealed class RivalsRunTests
{
    private const float FrameTime = 1f / 50;

    /// <summary>How long an enemy may stay within <see cref="StuckRadius"/> of one spot, freezes aside, before it counts as stuck.</summary>
    private const float StuckSeconds = 4;

    private const float StuckRadius = 0.5f;

    /// <summary>The last level's field with four rivals and a goal no one reaches, so they dig on after the gems are gone; at the shipped speed unless one is given.</summary>
    private static LevelRow FourRivals(float? speed)
    {
        var shipped = LevelTable.Shipped.levels[^1];
        return new LevelRow
        {
            field = shipped.field,
            gemsGoal = 1000,
            gems = shipped.gems,
            stones = shipped.stones,
            bombs = shipped.bombs,
            enemies = new EnemiesRow { count = new RangeRow { min = 4, max = 4 }, speed = speed ?? shipped.enemies.speed },
        };
    }

    /// <summary>
    /// A null speed takes the shipped one; the seed varies the random draws, so different runs are
    /// covered.
    /// </summary>
    [Theory]
    [InlineData(3, null)]
    [InlineData(11, null)]
    [InlineData(21, null)]
    [InlineData(3, 1.6f)]
    public void FourRivals_Over120Seconds_NeverStickInOneSpot_NorLeaveTheField(int seed, float? speed)
    {
        var row = FourRivals(speed);
        using var game = new GameTestRuntime(seed, new SceneList().Add("Rivals", () => LevelScene.Build(5, row)));
        // The scene is built from the game's embedded assets, so their source is registered before
        // the scene is loaded.
        game.Runtime.Assets.AddEmbeddedSource(typeof(VellGame).Assembly);
        game.Runtime.LoadScene("Rivals");
        game.Frames(1, FrameTime);
        Scene.FindFirst<GameStateMachine>()!.Push(new RunningState());
        var enemies = Scene.FindAll<Enemy>().Select(enemy => enemy.GetComponent<EnemyMovement>()!).ToArray();
        Assert.Equal(4, enemies.Length);
        var anchors = enemies.Select(enemy => (At: enemy.Transform.Position, Since: 0f)).ToArray();
        // The field is centred on the origin, so half its size bounds the absolute X and Z; the
        // size's Y is the depth along Z.
        var half = LevelTable.Shipped.levels[^1].field.Size / 2;

        for (var frame = 1; frame <= 120 / FrameTime; frame++)
        {
            game.Frames(1, FrameTime);
            var now = frame * FrameTime;
            for (var i = 0; i < enemies.Length; i++)
            {
                var at = enemies[i].Transform.Position;
                Assert.True(MathF.Abs(at.X) < half.X && MathF.Abs(at.Z) < half.Y && at.Y > -2, $"{enemies[i].SceneObject.Name} left the field at {at}, {now:0.00} s in");
                // A frozen enemy has its anchor renewed each frame, so the freeze adds nothing to
                // its stuck time. Otherwise the anchor moves only once the enemy is over 0.5 units
                // from it: anchored at 10 s and still within that radius at 14.02 s, it fails.
                if (!enemies[i].CanMove || Vector3.Distance(at, anchors[i].At) > StuckRadius)
                {
                    anchors[i] = (at, now);
                }

                Assert.True(now - anchors[i].Since <= StuckSeconds, $"{enemies[i].SceneObject.Name} stuck near {anchors[i].At} since {anchors[i].Since:0.00} s");
            }
        }

        Assert.Empty(game.Errors);
    }
}
