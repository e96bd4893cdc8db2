using Vell.Content;
using Vell.Engine;
using Vell.Gameplay;
using Vell.Game.Tests.Support;

namespace Vell.Game.Tests.Content;

public sealed class LevelFrameAllocationTests
{
    [Fact]
    public void LevelFrames_WithGemsLyingAndPickedGemsFollowingTheirLabel_AndEnemiesThinking_AllocateNothing_BetweenHandOvers()
    {
        using var game = new GameTestRuntime(seed: 7, scenes: GameScenes.Create());
        VellGame.AddGameAssets(game.Runtime);
        game.Runtime.LoadScene("Level_1");
        var autopilot = new Autopilot();
        for (var frame = 0; frame < 200; frame++)
        {
            autopilot.Steer(game.Runtime);
            game.Frames(1, 1f / 60);
        }

        // The diggers stand still now, the enemies held where they are but still thinking: what runs is the gems,
        // the hub's lying gems, the score bar, the enemies' states with their looks around, and the rest of the level.
        game.Runtime.Input.SetPointer(false);
        var enemies = Scene.FindAll<Enemy>();
        Assert.NotEmpty(enemies);
        foreach (var enemy in enemies)
        {
            enemy.GetComponent<EnemyMovement>()!.speedMultiplier = 0;
        }

        game.Frames(120, 1f / 60);
        Assert.InRange(Scene.FindFirst<GemHub>()!.PlayerCollectedGemsCount, 1, 4);
        var quietFrames = 0;
        for (var frame = 0; frame < 120; frame++)
        {
            var lines = game.Lines.Count;
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Frames(1, 1f / 60);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            // A hand-over writes its log line and starts its turn and timer; every other frame allocates nothing.
            if (game.Lines.Count == lines)
            {
                Assert.Equal(0, allocated);
                quietFrames++;
            }
        }

        Assert.InRange(quietFrames, 100, 120);
    }
}
