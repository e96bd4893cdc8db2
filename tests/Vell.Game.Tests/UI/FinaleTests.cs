using Vell.Content;
using Vell.Core;
using Vell.Databases;
using Vell.Engine;
using Vell.Game.Tests.Levels;
using Vell.Gameplay;
using Vell.UI;

namespace Vell.Game.Tests.UI;

/// <summary>The end of the game: the last level won opens the finale, and the game plays again from the first level with everything open.</summary>
public sealed class FinaleTests
{
    private const float Frame = 1f / 60;

    /// <summary>
    /// The last level won, with the levels before it done but two skipped: the finale tells the levels won and the
    /// stars gained of all there are, each level's best time, and its play-again, which the autopilot presses as a
    /// player would, starts the first level again, keeping stars and looks; the level select then opens every level.
    /// </summary>
    [Fact]
    public void WinningTheLastLevel_OpensTheFinale_AndPlayAgainStartsOverWithEveryLevelOpen()
    {
        using var game = LevelsFixture.Start();
        var last = ScenesSettings.Loaded.countOfLevels;
        var records = new LevelRecords();
        for (var level = 1; level < last; level++)
        {
            if (level is not (5 or 6))
            {
                new LevelCompletionContainer().Set(level);
                records.Keep(level, stars: level == 1 ? 3 : 2, seconds: 30 + level);
            }
        }

        SaveStore.SetInt(LookDatabase.OwnedSuitKey + "1", 1);
        SaveStore.SetInt(LookDatabase.WornSuitKey, 1);
        game.Enter("Level_" + last);
        game.StartLevel();
        Scene.FindFirst<GameStateMachine>()!.Push(new WinState());
        game.Frames(90, Frame);

        var finale = Scene.FindFirst<FinaleView>()!;
        Assert.Null(Scene.FindFirst<WinView>());
        var gained = 3 + (2 * (last - 4)) + Scene.FindFirst<WinRating>()!.Stars;
        Assert.Equal($"{gained} of {3 * last} stars", finale._starsLabel!.Text);
        Assert.Equal($"{last - 2} of {last} levels won", finale._levelsLabel!.Text);
        Assert.Equal(["0:31", "0:32", "0:33", "0:34", "-:--", "-:--", "0:37"], finale._levelTimes.Take(7).Select(t => t.Text));
        Assert.Matches(@"^\d:\d\d$", finale._levelTimes[last - 1].Text);

        var autopilot = new Autopilot();
        for (var frame = 0; frame < 180 && Scenes.ActiveName != "Level_1"; frame++)
        {
            autopilot.Steer(game.Runtime);
            game.Frames(1, Frame);
        }

        Assert.Equal("Level_1", Scenes.ActiveName);
        Assert.Equal(3, records.BestStars(1));
        Assert.Same(Scene.FindFirst<DiggerLook>()!._bodies[1], Scene.FindFirst<DiggerLook>()!._body!.Mesh);
        game.Frames(1, Frame);
        game.StartLevel();
        game.Press(Key.Escape);
        Scene.FindFirst<PauseWindow>()!.ShowLevelSelect();
        game.Frames(1, Frame);
        Assert.All(Scene.FindAll<LevelTile>(), tile => Assert.False(tile._lock!.ActiveSelf, $"level {tile.levelNumber} is locked"));
    }
}
