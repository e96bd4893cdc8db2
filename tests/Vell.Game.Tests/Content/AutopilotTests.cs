/*
 * Lets an autopilot play through the same input a player uses, and checks the stick, the tour of
 * the field, repeatability and the outcome of the first level. Every loop keeps one order: steer,
 * run a frame, then look at the result, since steering only sets input that the frame acts on.
 * Whole-level tests also feed a run record after each frame and compare its summary line. Frames
 * last 1/60 s, so 60 times a number of seconds gives the frame count.
 */
using System.Numerics;
using Vell.Content;
using Vell.Content.Levels;
using Vell.Engine;
using Vell.Game.Tests.Support;
using Vell.Gameplay;

namespace Vell.Game.Tests.Content;

public sealed class AutopilotTests
{
    private const float FrameTime = 1f / 60;

    [Fact]
    public void Autopilot_PressesTheStick_AsAPlayerWould()
    {
        using var game = LevelFieldGame.Start();
        var autopilot = new Autopilot();

        autopilot.Steer(game.Runtime);
        game.Frames(1, FrameTime);

        Assert.True(Input.PointerDown, "the first steered frame is a press");
        var stick = Scene.FindFirst<Joystick>()!;
        Assert.True(stick.IsPressing);
        // The push is strong but short of the stick's full length of 1, whatever its direction.
        Assert.InRange(new Vector2(stick.Horizontal, stick.Vertical).Length(), 0.85f, 0.95f);
    }

    [Fact]
    public void Autopilot_ToursTheField_DiggingAlongItsWay_WithoutLeavingIt()
    {
        using var game = LevelFieldGame.Start();
        var autopilot = new Autopilot();
        var player = Scene.FindFirst<Player>()!.Transform;
        var targetsReached = 0;
        // Half the field less a margin of 1. The field size is flat, so its Y is compared with the
        // world's Z below.
        var inside = LevelFieldGame.FieldSize / 2 - new Vector2(1f);

        for (var frame = 0; frame < 60 * 25; frame++)
        {
            // The target is read before steering because Steer is what moves on to the next one. A
            // change across the call counts as a point reached.
            var target = autopilot.Target;
            autopilot.Steer(game.Runtime);
            targetsReached += autopilot.Target != target ? 1 : 0;
            game.Frames(1, FrameTime);

            var at = player.Position;
            Assert.True(MathF.Abs(at.X) < inside.X && MathF.Abs(at.Z) < inside.Y, $"the digger left the field at {at} on frame {frame}");
        }

        Assert.True(targetsReached >= 3, $"only {targetsReached} tour points were reached in 25 s");
        var ground = Scene.FindObject("Ground")!.GetComponent<MeshFilter>()!.Mesh!;
        // Counts vertices clearly below the surface, so shallow dents don't pass for digging.
        var dug = ground.Vertices.Count(vertex => vertex.Y < -0.3f);
        Assert.True(dug > 500, $"only {dug} ground vertices were dug");
    }

    [Fact]
    public void Autopilot_DigsTheSameWay_InTwoRunsWithOneSeed()
    {
        // Tuples compare by exact value, with no tolerance, so any difference between the runs in
        // position or in summed depth fails the test.
        Assert.Equal(DigFor(seconds: 5), DigFor(seconds: 5));
    }

    [Fact]
    public void Autopilot_LetsThePointerGo_WhereThereIsNoStick()
    {
        using var game = new GameTestRuntime(scenes: new SceneList().Add("Empty", () => { }));
        game.Runtime.LoadScene("Empty");
        // The pointer is pressed beforehand, so the test fails if Steer merely does nothing when
        // it finds no stick.
        game.Runtime.Input.SetPointer(true, Vector2.Zero);

        new Autopilot().Steer(game.Runtime);
        game.Frames(1, FrameTime);

        Assert.False(Input.PointerHeld);
    }

    [Fact]
    public void Autopilot_WinsTheFirstLevel_DiggingFromGemToGem_WellWithinTwoMinutes()
    {
        using var game = new GameTestRuntime(seed: 7, scenes: GameScenes.Create());
        VellGame.AddGameAssets(game.Runtime);
        game.Runtime.LoadScene("Level_1");
        var autopilot = new Autopilot();
        var record = new RunRecord();
        var frames = 0;
        // The frame limit of two minutes ends the loop if the level is never decided. The
        // assertion after it is stricter and asks for a win in under 3600 frames, one minute.
        while (record.Levels == 0 && frames < 60 * 120)
        {
            autopilot.Steer(game.Runtime);
            game.Frames(1, FrameTime);
            record.Observe();
            frames++;
        }

        Assert.True(frames < 60 * 60, $"the level took {frames} frames");
        // The level's rivals dig for gems too, but the autopilot gets there first.
        var goal = LevelTable.Shipped.levels[0].gemsGoal;
        // The rival's gem count may vary and is matched as any number, while the player's must
        // equal the goal exactly.
        Assert.Matches($@"frames={frames} result=win player_gems={goal} enemy_gems=\d+ goal={goal} levels=1 wins=1$", RunSummary.Describe(record));

        // The rival vanishes after its delay while its states' hand-overs are still pending: nothing goes wrong, and
        // a gem it picks before it goes counts for nothing.
        game.Frames(180, FrameTime);
        Assert.Empty(Scene.FindAll<Vell.Gameplay.Enemy>());
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void IdlePlayer_LosesTheFirstLevel_ToItsRival_WithinThreeMinutes()
    {
        using var game = new GameTestRuntime(seed: 3, scenes: GameScenes.Create());
        game.Runtime.Assets.AddEmbeddedSource(typeof(VellGame).Assembly);
        game.Runtime.LoadScene("Level_1");
        // The idle mode is still steered every frame, so this run takes the same path as the
        // winning one and differs in what the autopilot does.
        var autopilot = new Autopilot(AutopilotMode.Idle);
        var record = new RunRecord();
        var frames = 0;
        while (record.Levels == 0 && frames < 60 * 180)
        {
            autopilot.Steer(game.Runtime);
            game.Frames(1, FrameTime);
            record.Observe();
            frames++;
        }

        var goal = LevelTable.Shipped.levels[0].gemsGoal;
        // The summary also covers the time limit: if no level ends in 10800 frames, levels=1 can't
        // match and the test fails.
        Assert.EndsWith($"frames={frames} result=lose player_gems=0 enemy_gems={goal} goal={goal} levels=1 wins=0", RunSummary.Describe(record));
    }

    /// <summary>
    /// Plays a fresh game with a fixed seed and boils it down to the player's place and the sum of
    /// the ground's vertex heights, which shifts when digging differs. The game is disposed on
    /// return, so a second call starts anew.
    /// </summary>
    private static (Vector3 Player, float GroundDepth) DigFor(int seconds)
    {
        using var game = LevelFieldGame.Start(seed: 7);
        var autopilot = new Autopilot();
        for (var frame = 0; frame < 60 * seconds; frame++)
        {
            autopilot.Steer(game.Runtime);
            game.Frames(1, FrameTime);
        }

        var ground = Scene.FindObject("Ground")!.GetComponent<MeshFilter>()!.Mesh!;
        return (Scene.FindFirst<Player>()!.Transform.Position, ground.Vertices.Sum(vertex => vertex.Y));
    }
}
