/*
 * Checks that the human mode of the autopilot plays within human limits and still wins, and that
 * HumanSight steers only by what a player could see. The first test plays Level_1 frame by frame,
 * steering before the frame and reading the Joystick after it, and gathers the times at which the
 * deflection changed. The second lays out two gems by hand and asks the sight for a heading,
 * before and after one is removed.
 */
using System.Numerics;
using Vell.Content;
using Vell.Content.Templates;
using Vell.Core;
using Vell.Engine;
using Vell.Game.Tests.Support;
using Vell.Gameplay;

namespace Vell.Game.Tests.Content;

public sealed class HumanLikePlayerTests
{
    private const float FrameTime = 1f / 60;

    [Fact]
    public void HumanLikePlayer_ActsAQuarterSecondLate_MovesItsThumbAtMostThreeTimesASecond_AndWinsTheFirstLevel()
    {
        using var game = new GameTestRuntime(seed: 7, scenes: GameScenes.Create());
        VellGame.AddGameAssets(game.Runtime);
        game.Runtime.LoadScene("Level_1");
        var autopilot = new Autopilot(AutopilotMode.Human);
        var record = new RunRecord();
        var thumbMoves = new List<float>();
        float? pressedAt = null;
        var held = Vector2.Zero;
        // The limit of 120 seconds of game time ends a run in which no level gets finished.
        while (record.Levels == 0 && Time.Elapsed < 120)
        {
            autopilot.Steer(game.Runtime);
            game.Frames(1, FrameTime);
            record.Observe();
            var stick = Scene.FindFirst<Joystick>();
            // Frames with the thumb lifted or the level decided are skipped, so letting go of the
            // stick isn't counted as a move.
            if (stick is not { IsPressing: true } || Scene.FindFirst<GameStateMachine>()!.WasAny<WinState, LoseState>())
            {
                continue;
            }

            // Only the first press is kept, as the reaction time is measured from there to the
            // first deflection.
            pressedAt ??= Time.Elapsed;
            var deflection = new Vector2(stick.Horizontal, stick.Vertical);
            if (deflection != held)
            {
                thumbMoves.Add(Time.Elapsed);
                held = deflection;
            }
        }

        Assert.Equal("win", record.LastResult);
        Assert.True(thumbMoves[0] - pressedAt >= HumanLikePlayer.ReactionSeconds - 1e-3f, $"the thumb first moved {thumbMoves[0] - pressedAt:F3} s after the press");
        // Pairs each move with the next and takes the smallest gap: moves at 1.0, 1.4 and 1.9
        // seconds give 0.4.
        var quickest = thumbMoves.Zip(thumbMoves.Skip(1), (before, after) => after - before).Min();
        // Moves are seen once a frame, so a gap may measure up to a frame shorter than it was.
        Assert.True(quickest >= HumanLikePlayer.AimSeconds - FrameTime, $"the thumb moved again after {quickest:F3} s");
        Assert.True(thumbMoves.Count > 10, $"the thumb moved only {thumbMoves.Count} times");
    }

    [Fact]
    public void HumanSight_MakesForTheNearestGemInThePicture_AndFollowsTheArrowToOneOutOfIt()
    {
        using var game = LevelFieldGame.Start();
        var digger = Scene.FindFirst<Player>()!.Transform;
        var from = new Vector2(digger.Position.X, digger.Position.Z);
        // This gem is the nearer one, about 3.5 units away against 4, yet it lies outside the
        // picture. A sight that went by distance alone would choose it and fail the first heading
        // check.
        var aside = AddGem(digger.Position + new Vector3(0.5f, 0, 3.5f));
        var ahead = AddGem(digger.Position + new Vector3(4f, 0, 0));
        StartHub();
        IndicatorTemplates.Gem(Scene.FindObject("Canvas")!.Transform, digger);
        game.Frames(3, FrameTime);
        var sight = new HumanSight();

        Assert.False(Vell.Cameras.FieldView.Shows(Camera.Main!, aside.Transform.Position), "the gem aside lies out of the picture");
        AssertAlong(new Vector2(1, 0), sight.Look(digger.Position, from, Scene.FindFirst<GemHub>()));

        // With the gem in view gone, only the one out of the picture is left to steer for.
        EngineObject.DestroyImmediate(ahead.SceneObject);
        game.Frames(3, FrameTime);
        AssertAlong(Vector2.Normalize(new Vector2(0.5f, 3.5f)), sight.Look(digger.Position, from, Scene.FindFirst<GemHub>()));
    }

    private static Gem AddGem(Vector3 at) =>
        EngineObject.Instantiate(GemTemplates.Gem(GemTemplates.Colors[0]), at with { Y = 0.25f }, Quaternion.Identity).GetComponent<Gem>()!;

    /// <summary>The hub hears the gems that lie in the scene as it wakes.</summary>
    private static void StartHub() => new SceneObject(nameof(GemHub)).AddComponent<GemHub>();

    private static void AssertAlong(Vector2 expected, Vector2? heading)
    {
        Assert.NotNull(heading);
        // Only the direction counts, so the heading is normalised; expected must already have
        // length one. A cosine of 0.97 allows about 14 degrees.
        var cosine = Vector2.Dot(expected, Vector2.Normalize(heading.Value));
        Assert.True(cosine > 0.97f, $"the sight steers along {heading}, not {expected}");
    }
}
