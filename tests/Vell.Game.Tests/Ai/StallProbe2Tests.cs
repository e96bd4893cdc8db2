/*
 * Plays the first shipped level for 180 simulated seconds per seed, with the enemies' speed set to
 * 1.6, and writes their position, yaw, ability to move and velocity to the test output once a
 * second. It makes no assertions about movement: the trace is there to be read.
 */
using System.Numerics;
using Vell.Content;
using Vell.Content.Levels;
using Vell.Core;
using Vell.Engine;
using Vell.Game.Tests.Support;
using Vell.Gameplay;
using Xunit.Abstractions;

namespace Vell.Game.Tests.Ai;

public sealed class StallProbe2Tests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Probe(int seed)
    {
        var shipped = LevelTable.Shipped.levels[0];
        var row = new LevelRow { gemsGoal = shipped.gemsGoal, gems = shipped.gems, stones = shipped.stones, bombs = shipped.bombs, enemies = new EnemiesRow { count = shipped.enemies.count, speed = 1.6f } };
        using var game = new GameTestRuntime(seed, new SceneList().Add("Rivals", () => LevelScene.Build(1, row)));
        game.Runtime.Assets.AddEmbeddedSource(typeof(VellGame).Assembly);
        game.Runtime.LoadScene("Rivals");
        game.Frames(1, 0.02f);
        Scene.FindFirst<GameStateMachine>()!.Push(new RunningState());
        var enemies = Scene.FindAll<Enemy>().Select(enemy => enemy.GetComponent<EnemyMovement>()!).ToArray();
        var last = enemies.Select(e => e.Transform.Position).ToArray();
        var still = new float[enemies.Length];
        // 50 frames of 0.02 s make one second, so the loop runs 9000 frames.
        for (var frame = 1; frame <= 180 * 50; frame++)
        {
            game.Frames(1, 0.02f);
            for (var i = 0; i < enemies.Length; i++)
            {
                // The array is filled once at the start, so it still holds enemies destroyed
                // during the run.
                if (enemies[i].IsDestroyed) continue;
                var at = enemies[i].Transform.Position;
                // Frame 50 prints as second 1, frame 100 as second 2.
                if (frame % 50 == 0)
                {
                    output.WriteLine($"{frame / 50}s e{i} {at} yaw={enemies[i].Transform.EulerAngles.Y:0} canMove={enemies[i].CanMove} v={enemies[i].GetComponent<RigidBody>()!.Velocity}");
                }
            }
        }
    }
}
