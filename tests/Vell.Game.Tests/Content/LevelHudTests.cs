/*
 * Loads levels in a seeded test runtime and checks what surrounds the play: the HUD, the result
 * windows, and what the autopilot does once a level is decided. Level builds the runtime with its
 * scene loaded, and Play then steers, advances and records frame by frame until a condition holds
 * or a frame limit is reached. The tests look objects up through the static Scene, so a lookup
 * sees whatever scene is loaded at that moment; objects needed across a scene change are held in
 * locals instead.
 */
using Vell.Content;
using Vell.Content.Levels;
using Vell.Core;
using Vell.Engine;
using Vell.Game.Tests.Support;
using Vell.Gameplay;
using Vell.UI;

namespace Vell.Game.Tests.Content;

public sealed class LevelHudTests
{
    private const float FrameTime = 1f / 60;

    [Fact]
    public void ALevel_CarriesItsWholeHud_InTheWordsOfTheHudTexts_WithTheResultWindowsShut()
    {
        using var game = Level(1);
        game.Frames(2, FrameTime);
        var text = HudText.Loaded;
        // Scene names count levels from 1 and the table's list from 0, so entry 0 is Level_1.
        var goal = LevelTable.Shipped.levels[0].gemsGoal;

        Assert.Equal(text.goalPreText + goal, Scene.FindFirst<GemsGoalBar>()!._label!.Text);
        Assert.NotNull(Scene.FindFirst<ScoreBar>());

        // The player's count shows once, on its score badge beside the goal: there is no bag line repeating both.
        Assert.Null(Scene.FindFirst<PlayerGemBagView>());
        Assert.Equal(2, Scene.FindAll<GemPickNotification>().Count);
        Assert.Equal(2, Scene.FindAll<Indicator>().Count);
        Assert.Equal(Scene.FindAll<Enemy>().Count, Scene.FindFirst<RivalMarkers>()!.Markers.Count);
        Assert.NotNull(Scene.FindFirst<EnemyGemBagContainer>());
        Assert.NotNull(Scene.FindFirst<MoneyBar>());
        Assert.NotNull(Scene.FindFirst<JoystickSwitcher>());
        Assert.True(Scene.FindFirst<Tutorial>()!.IsActive);
        var view = Scene.FindFirst<LevelCompletionView>()!;
        Assert.False(view._winWindow!.ActiveSelf || view._loseWindow!.ActiveSelf);
        game.Frames(30, FrameTime);
        Assert.Contains(Scene.FindAll<TextLabel>(), label => label.Text == text.tutorialTitle);
    }

    [Fact]
    public void AWonLevel_ShutsItsIndicatorsAndStick_AndTheAutopilotPressesOnToTheNextLevel()
    {
        using var game = Level(1);
        var autopilot = new Autopilot();
        var record = new RunRecord();
        // Fetched before the win, so that its active flag can be read afterwards without searching
        // for an object that is switched off.
        var joystick = Scene.FindFirst<Joystick>()!.SceneObject;
        // Reaching the limit of 3600 frames, a minute of game time, does not fail by itself; the
        // assertions on the result do that.
        Play(game, autopilot, record, until: () => record.Levels == 1, 60 * 60);
        game.Frames(1, FrameTime);

        Assert.Empty(Scene.FindAll<Indicator>());
        Assert.False(joystick.ActiveSelf);
        Assert.Equal("win", record.LastResult);

        var afterWin = Play(game, autopilot, record, until: () => Scenes.ActiveName != "Level_1", 60 * 10);
        Assert.Equal("Level_2", Scenes.ActiveName);
        // At 60 frames a second the next level must come no sooner than one second plus the
        // reading time, and within four seconds.
        Assert.InRange(afterWin, 60 * (1 + ResultButtonPress.ReadingTime), 60 * 4);
    }

    [Fact]
    public void AfterALoss_TheAutopilotPressesRetry_AndTheLevelStartsAgain()
    {
        using var game = Level(2);
        var autopilot = new Autopilot();
        var record = new RunRecord();
        Play(game, autopilot, record, until: () => Scene.FindFirst<GameStateMachine>()!.Was<RunningState>(), 60);
        // A retry loads the same scene name again, so the name can't show it. The old machine
        // being destroyed does.
        var before = Scene.FindFirst<GameStateMachine>()!;
        before.Push(new LoseState());

        Play(game, autopilot, record, until: () => before.IsDestroyed, 60 * 10);

        Assert.Equal("Level_2", Scenes.ActiveName);
        Assert.Equal((1, 0, "lose"), (record.Levels, record.Wins, record.LastResult));
    }

    [Fact]
    public void WithAPlayerAtTheMouse_TheAutopilotLeavesTheResultWindowToThem()
    {
        using var game = Level(2);
        var autopilot = new Autopilot { PlayerIsAtTheMouse = true };
        var record = new RunRecord();
        Play(game, autopilot, record, until: () => Scene.FindFirst<GameStateMachine>()!.Was<RunningState>(), 60);
        var decided = Scene.FindFirst<GameStateMachine>()!;
        decided.Push(new LoseState());

        // Well past the time the autopilot's own hand takes to read the window and press retry.
        Play(game, autopilot, record, until: () => decided.IsDestroyed, 60 * 4);

        // The machine from before the loss is still alive after 240 frames, so nothing has
        // reloaded the level.
        Assert.False(decided.IsDestroyed);
        Assert.NotNull(Scene.FindFirst<ReloadOnClick>());
    }

    private static GameTestRuntime Level(int number)
    {
        var game = new GameTestRuntime(seed: 7, scenes: GameScenes.Create());
        VellGame.AddGameAssets(game.Runtime);
        game.Runtime.LoadScene("Level_" + number);
        return game;
    }

    /// <summary>
    /// Returns the number of frames run, which is 0 when the condition already holds. The record
    /// observes after the frame, so the next check of the condition sees what that frame brought.
    /// </summary>
    private static int Play(GameTestRuntime game, Autopilot autopilot, RunRecord record, Func<bool> until, int most)
    {
        var frames = 0;
        while (!until() && frames < most)
        {
            autopilot.Steer(game.Runtime);
            game.Frames(1, FrameTime);
            record.Observe();
            frames++;
        }

        return frames;
    }
}
