using Vell.Content;
using Vell.Engine;
using Vell.Game.Tests.Support;

namespace Vell.Game.Tests.Content;

public sealed class LevelFrameAllocationTests
{
    [Fact]
    public void LevelFrames_WithGemsLyingAndPickedGemsFollowingTheirLabel_AllocateNothing()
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

        // The digger stands still now: what runs is the gems, the hub's lying gems, the score bar and the rest of the level.
        game.Runtime.Input.SetPointer(false);
        game.Frames(120, 1f / 60);
        Assert.InRange(Scene.FindFirst<GemHub>()!.PlayerCollectedGemsCount, 1, 4);
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Frames(60, 1f / 60);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
