using System.Numerics;
using Vell.Content;
using Vell.Core;
using Vell.Engine;
using Vell.Gameplay;
using Vell.Game.Tests.Support;
using Xunit.Abstractions;

namespace Vell.Game.Tests.Content;

public sealed class DiggingFrameAllocationTests(ITestOutputHelper output)
{
    /// <summary>What a frame of events may cost on average: a puff of dig dust or a bean cloned from its template, a picked gem reshaped.</summary>
    private const long SpawnFrameBytes = 4 * 1024;

    /// <summary>The most any one frame may allocate: a few spawns at once, or a table of the physics world growing.</summary>
    private const long FrameBytes = 64 * 1024;

    [Fact]
    public void LevelFrames_WhileThePlayerAndTheRivalsDigFreshGround_MostlyAllocateNothing_AndSpawnsStaySmall()
    {
        using var game = new GameTestRuntime(seed: 7, scenes: GameScenes.Create());
        game.Runtime.Assets.AddEmbeddedSource(typeof(VellGame).Assembly);
        game.Runtime.LoadScene("Level_1");
        var autopilot = new Autopilot();
        for (var frame = 0; frame < 240; frame++)
        {
            autopilot.Steer(game.Runtime);
            game.Frames(1, 1f / 60);
        }

        var machine = Scene.FindFirst<GameStateMachine>()!;
        var player = Scene.FindFirst<Player>()!.GetComponent<UnitMovement>()!;
        Assert.NotEmpty(Scene.FindAll<EnemyMovement>());
        var quiet = new List<long>();
        var spawnFrames = new List<long>();
        var playerRan = 0;
        while (quiet.Count + spawnFrames.Count < 300 && !machine.WasAny<WinState, LoseState>())
        {
            autopilot.Steer(game.Runtime);
            var lines = game.Lines.Count;
            var shrinking = ShrinkingGems() + FlyingCoins();
            var firstId = new Mesh("id probe").Id;
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Frames(1, 1f / 60);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            var made = new Mesh("id probe").Id - firstId - 1;
            playerRan += player.IsRunning ? 1 : 0;

            // A spawn clones a template, a hand-over writes its line and starts its turn, a picked gem rebuilds its
            // colliders at each new size while it shrinks on its way to the score, and a picked coin saves the money
            // and flies off: those are events.
            var quietFrame = made == 0 && game.Lines.Count == lines && shrinking == 0 && ShrinkingGems() + FlyingCoins() == 0;
            (quietFrame ? quiet : spawnFrames).Add(allocated);
        }

        var frames = quiet.Count + spawnFrames.Count;
        var zero = quiet.Count(b => b == 0);
        output.WriteLine($"frames {frames}: quiet {quiet.Count} (zero {zero}, mean {quiet.Average():F0}, max {quiet.Max()}), spawn frames {spawnFrames.Count} (mean {spawnFrames.DefaultIfEmpty().Average():F0}, max {spawnFrames.DefaultIfEmpty().Max()})");
        Assert.InRange(frames, 200, 300);
        Assert.InRange(playerRan, frames * 3 / 4, frames);

        // Digging itself, the player's and the rivals', allocates nothing. What a quiet frame may still allocate
        // comes and goes with the play, never with every dig: a puff of dust removing itself, a fresh contact pair,
        // the physics world growing its tables as beans pile up.
        Assert.InRange(zero, quiet.Count * 2 / 3, quiet.Count);
        Assert.InRange(quiet.Concat(spawnFrames).Max(), 0, FrameBytes);
        Assert.InRange(spawnFrames.Average(), 0, SpawnFrameBytes);
    }

    /// <summary>The picked coins on their way to the money, until they are gone.</summary>
    private static int FlyingCoins() => Scene.FindAll<Coin>().Count(coin => !coin.IsLying);

    /// <summary>The picked gems still on their way to the score, growing smaller.</summary>
    private static int ShrinkingGems() =>
        Scene.FindAll<Gem>().Count(gem => gem.WasPicked && gem.Transform.LocalScale != Vector3.Zero);
}
