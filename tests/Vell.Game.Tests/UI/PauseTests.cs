/*
 * Drives whole levels through LevelsFixture with key presses and button clicks, then reads what
 * they left in the state machine, the time scale, the pause window and the scene. The state
 * machine keeps the names of all pushed states in order, so a test can check the path taken as
 * well as the state reached. Objects are looked up in the current scene by type or name, so a
 * level has to be entered before any lookup. Tests that touch files work in a temporary data
 * folder, which they set before entering a level and delete at the end.
 */
using System.Numerics;
using Vell.Content;
using Vell.Content.Templates.Icons;
using Vell.Core;
using Vell.Databases;
using Vell.Engine;
using Vell.Game.Tests.Levels;
using Vell.Game.Tests.Support;
using Vell.Gameplay;
using Vell.Testing;
using Vell.UI;

namespace Vell.Game.Tests.UI;

/// <summary>The pause of a real level: Escape, the overlay's menu, its level select, and what leaving a paused level leaves behind.</summary>
public sealed class PauseTests
{
    /// <summary>
    /// Length of one test frame in seconds, so 60 frames make one second of play.
    /// </summary>
    private const float Frame = 1f / 60;

    [Theory]
    [InlineData("Escape")]
    [InlineData("Resume")]
    public void Escape_PausesARunningLevel_AndFreezesGameTime_UntilEscapeOrResumePlaysOn(string resumeBy)
    {
        using var game = LevelsFixture.RunningLevel(1);
        var machine = Scene.FindFirst<GameStateMachine>()!;
        var window = Scene.FindFirst<PauseWindow>()!;
        var digger = Scene.FindFirst<Player>()!.Transform;

        game.Press(Key.Escape);
        // Taken right after the press and compared exactly later: a second of frames with Up held
        // must change neither the clock nor the digger's place.
        var pausedAt = (Time.Elapsed, digger.Position);
        game.Runtime.Input.SetKey(Key.Up, true);
        game.Frames(60, Frame);
        game.Runtime.Input.SetKey(Key.Up, false);

        // Pausing adds to the history and takes nothing off. Resuming below pushes a second
        // RunningState, so the list then has three names.
        Assert.Equal("RunningState PauseState", string.Join(' ', machine.PushedStatesNames));
        Assert.True(window._body!.ActiveSelf && window._menu!.ActiveInHierarchy && !window._levelSelect!.ActiveInHierarchy);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(pausedAt, (Time.Elapsed, digger.Position));

        if (resumeBy == "Escape")
        {
            game.Press(Key.Escape);
        }
        else
        {
            game.Click(Button("Resume Button"));
        }

        game.Frames(30, Frame);
        Assert.Equal("RunningState PauseState RunningState", string.Join(' ', machine.PushedStatesNames));
        Assert.False(window._body.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(Time.Elapsed > pausedAt.Elapsed);
        Assert.Empty(game.Errors);
    }

    /// <summary>Escape is the one key that does not start a level, so it pauses none before it runs; once the level is decided it is not the pause's.</summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData("WinState", "RunningState WinState")]
    [InlineData("LoseState", "RunningState LoseState")]
    public void Escape_OutsideARunningLevel_DoesNothing(string? decidedBy, string expected)
    {
        using var game = LevelsFixture.Start();
        game.Enter("Level_1");
        var machine = Scene.FindFirst<GameStateMachine>()!;
        // With null the level is entered but not started, so Escape meets a level still waiting
        // for its first key. Otherwise the level runs first and the deciding state is pushed
        // straight onto the machine.
        if (decidedBy is not null)
        {
            game.StartLevel();
            machine.Push(States.Make(decidedBy));
        }

        // Pressed before the result window opens: its own Escape is not there yet.
        game.Press(Key.Escape);

        Assert.Equal(expected, string.Join(' ', machine.PushedStatesNames));
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData("Retry Button", "Level_1")]
    [InlineData("Level 2 Button", "Level_2")]
    [InlineData("Quit Button", null)]
    public void LeavingAPausedLevel_GoesThroughItsPostgame_WithoutARefusal_AndLeavesTimeRunning(string button, string? scene)
    {
        using var game = LevelsFixture.RunningLevel(1);
        // Completing level 1 opens level 2, without which its button in the select could not load
        // it.
        SaveStore.SetInt(LevelCompletionContainer.Key + "1", LevelCompletionContainer.LevelCompletionFlag);
        var machine = Scene.FindFirst<GameStateMachine>()!;
        game.Press(Key.Escape);
        // The level buttons sit in the level select, so that has to be opened first. The trailing
        // space matters: it matches "Level 2 Button", while Retry and Quit are clicked on the menu
        // itself.
        if (button.StartsWith("Level ", StringComparison.Ordinal))
        {
            game.Click(Button("Levels Button"));
        }

        game.Click(Button(button));

        // Quitting only asks the runtime to end: no PostgameState is pushed, the scene stays and
        // time remains at 0. Retry and a level button pass through PostgameState, load their scene
        // and set the time scale back to 1.
        Assert.Equal("RunningState PauseState" + (scene is null ? "" : " PostgameState"), string.Join(' ', machine.PushedStatesNames));
        Assert.Equal(scene is null, game.Runtime.QuitRequested);
        Assert.Equal(scene ?? "Level_1", Scenes.ActiveName);
        Assert.Equal(scene is null ? 0f : 1f, Time.TimeScale);
        Assert.Empty(game.Errors);
    }

    /// <summary>Completion flags as the save store holds them, and the levels the select then opens and marks.</summary>
    [Theory]
    [InlineData("", "1", "")]
    [InlineData("1", "1 2", "1")]
    [InlineData("1 2", "1 2 3", "1 2")]
    [InlineData("1 3", "1 2 3 4", "1 3")]
    public void TheLevelSelect_HasAButtonForEveryLevelAfterACompletedOne_AndMarksTheCompletedOnes(string completed, string open, string marked)
    {
        // The run is in level 2 in every row, so the current mark belongs on tile 2 whatever is
        // completed, even where that tile is locked.
        using var game = LevelsFixture.RunningLevel(2);
        foreach (var number in Numbers(completed))
        {
            SaveStore.SetInt(LevelCompletionContainer.Key + number, LevelCompletionContainer.LevelCompletionFlag);
        }

        game.Press(Key.Escape);
        game.Click(Button("Levels Button"));
        var tiles = Scene.FindAll<LevelTile>();

        // Every level has a tile, locked or not, but only open ones carry a LoadLevelOnClick. The
        // number lists are compared in order, so the tiles must also be found in ascending order.
        Assert.Equal(ScenesSettings.Loaded.countOfLevels, tiles.Count);
        Assert.Equal(Numbers(open), Scene.FindAll<LoadLevelOnClick>().Select(l => l.levelNumber));
        Assert.All(tiles, t => Assert.Equal(!Numbers(open).Contains(t.levelNumber), t._lock!.ActiveSelf));
        Assert.Equal(Numbers(marked), tiles.Where(t => t._completedMark!.ActiveInHierarchy).Select(t => t.levelNumber));
        Assert.Equal([2], tiles.Where(t => t._currentMark!.ActiveSelf).Select(t => t.levelNumber));
    }

    [Fact]
    public void Escape_InTheLevelSelect_TurnsBackToTheMenu_AndAgainPlaysOn()
    {
        using var game = LevelsFixture.RunningLevel(1);
        var window = Scene.FindFirst<PauseWindow>()!;
        game.Press(Key.Escape);
        game.Click(Button("Levels Button"));
        Assert.True(window._levelSelect!.ActiveInHierarchy && !window._menu!.ActiveInHierarchy);

        game.Press(Key.Escape);
        Assert.True(window._menu.ActiveInHierarchy && !window._levelSelect.ActiveInHierarchy);
        // The first Escape only swaps the select for the menu. The machine must still be in
        // PauseState, and it takes the second Escape to play on.
        Assert.IsType<PauseState>(Scene.FindFirst<GameStateMachine>()!.Last);

        game.Press(Key.Escape);
        Assert.IsType<RunningState>(Scene.FindFirst<GameStateMachine>()!.Last);
        Assert.False(window._body!.ActiveSelf);
    }

    /// <summary>
    /// The pause menu's sound switch and the mute key do the same: they mute the game or bring its sound back, the
    /// switch saying which it is now, and the settings file keeps the choice for the next run. The mute key never
    /// starts a level that waits for its first press.
    /// </summary>
    [Fact]
    public void SoundSwitchAndMuteKey_MuteAndUnmute_AndTheNextRunStartsAsTheyLeftIt()
    {
        var folder = Directory.CreateTempSubdirectory("vell-sound-").FullName;
        try
        {
            // This block disposes the first game before the second one starts on the same folder.
            using (var game = LevelsFixture.Start())
            {
                game.Runtime.UseDataFolder(folder);
                game.Enter("Level_1");
                game.Press(LevelSound.MuteKey);
                // An empty history shows that the mute key was not taken as the press that starts
                // the level.
                Assert.Empty(Scene.FindFirst<GameStateMachine>()!.PushedStatesNames);
                Assert.True(game.Runtime.Audio.Muted);

                game.StartLevel();
                game.Press(Key.Escape);
                Assert.Equal(MenuIcons.SoundOff, SoundIcon());
                game.Click(Button("Sound Button"));
                Assert.False(game.Runtime.Audio.Muted);
                Assert.Equal(MenuIcons.SoundOn, SoundIcon());
                // Read while the game is still running, so the choice has to be written at the
                // click and not only on shutdown.
                Assert.Contains("\"muted\": false", File.ReadAllText(Path.Combine(folder, ServiceSettings.FileName)));

                // Mutes again, so the first run ends muted. The second run's check then can't pass
                // on a game that simply starts with its sound on.
                game.Press(LevelSound.MuteKey);
                Assert.True(game.Runtime.Audio.Muted);
                Assert.Equal(MenuIcons.SoundOff, SoundIcon());
                Assert.IsType<PauseState>(Scene.FindFirst<GameStateMachine>()!.Last);
            }

            using var next = LevelsFixture.Start();
            next.Runtime.UseDataFolder(folder);
            next.Enter("Level_1");
            Assert.True(next.Runtime.Audio.Muted);
            Assert.Empty(next.Errors);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The replay button keeps the run so far in the data folder's replays, named with the level and the date, and
    /// says so on itself until the menu opens again; a folder that can't be written, or a link that would lead the replay
    /// elsewhere, says it could not, as does a run that is not recorded. A replay being watched writes nothing and shows
    /// what the recorded run showed.
    /// </summary>
    [Theory]
    [InlineData("recorded", "Replay saved")]
    [InlineData("replays blocked", "Can't save it")]
    [InlineData("replays a link", "Can't save it")]
    [InlineData("not recorded", "Can't save it")]
    [InlineData("watched", "Replay saved")]
    public void SaveReplay_KeepsTheRunSoFar_AndSaysWhetherItDid(string run, string caption)
    {
        var folder = Directory.CreateTempSubdirectory("vell-replays-").FullName;
        var replays = Path.Combine(folder, Replays.FolderName);
        try
        {
            using (var game = LevelsFixture.Start())
            {
                game.Runtime.UseDataFolder(folder);
                var header = new ReplayHeader(VellGame.Version, 1, 2, 540, 960, false, false, false, []);
                if (run == "watched")
                {
                    // A recording without any frames is enough to watch. The inner block closes
                    // the file before the reader opens it, and its name does not begin with
                    // "level-", so the search for saved replays below passes over it.
                    var watched = Path.Combine(folder, "watched.replay");
                    using (var recorder = new ReplayRecorder(header, File.Create(watched)))
                    {
                        recorder.Finish();
                    }

                    game.Runtime.Replay = ReplayReader.Open(watched, VellGame.Version, out _);
                }
                else if (run != "not recorded")
                {
                    game.Runtime.Recorder = new ReplayRecorder(header);
                }

                if (run == "replays blocked")
                {
                    // A plain file under the folder's name keeps the folder from being created,
                    // which makes the save fail.
                    File.WriteAllText(replays, "a file where the folder goes");
                }
                else if (run == "replays a link")
                {
                    File.CreateSymbolicLink(replays, Directory.CreateDirectory(Path.Combine(folder, "elsewhere")).FullName);
                }

                // Both messages are announced for every row, though a row that fails logs just one
                // of them and the others log none. The error count below holds the game to that.
                ErrorLines.Expect("Can't save the replay level-2_");
                ErrorLines.Expect("This run is not recorded, so it can't be saved as a replay.");

                game.Enter("Level_2");
                game.StartLevel();
                game.Press(Key.Escape);
                Assert.Equal("Save replay", Caption("Save Replay Button"));
                game.Click(Button("Save Replay Button"));

                Assert.Equal(caption, Caption("Save Replay Button"));
                Assert.Equal(caption == "Can't save it" ? 1 : 0, game.Errors.Count);
                // The first Escape plays on and the second pauses again. Opening the menu anew is
                // what puts the button's first caption back.
                game.Press(Key.Escape);
                game.Press(Key.Escape);
                Assert.Equal("Save replay", Caption("Save Replay Button"));
                // Closes the recorder and the watched replay, so their files are released before
                // the folder is searched and deleted.
                game.Runtime.Recorder?.Dispose();
                game.Runtime.Replay?.Dispose();
            }

            // Searches subfolders too, so a replay written through the link into "elsewhere" would
            // be found and counted. Only the recorded run may leave one.
            var saved = Directory.GetFiles(folder, "level-*.replay", SearchOption.AllDirectories);
            Assert.Equal(run == "recorded" ? 1 : 0, saved.Length);
            foreach (var path in saved)
            {
                Assert.Matches(@"^level-2_\d{4}-\d\d-\d\d_\d\d-\d\d-\d\d\.replay$", Path.GetFileName(path));
                // Opening the file again proves that it is a whole replay and not just a
                // well-named file; the refusal text becomes the failure message.
                using var replay = ReplayReader.Open(path, VellGame.Version, out var refusal);
                Assert.True(replay is not null, refusal);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Every button clicks, from the screens' sounds kept beside the music: a click that reloads the level plays out.</summary>
    [Fact]
    public void EveryButton_Clicks_AndAClickThatLeavesTheLevelPlaysOut()
    {
        using var game = LevelsFixture.RunningLevel(1);
        game.Press(Key.Escape);
        var clicks = new List<AudioSource>();
        // The order matters: Levels opens the select, Back returns to the menu, and only there is
        // Retry at hand. Retry comes last because it reloads the level.
        foreach (var button in new[] { "Levels Button", "Back Button", "Retry Button" })
        {
            game.Click(Button(button));
            game.Frames(2, Frame);
            clicks.AddRange(Clicks(game));
        }

        Assert.Equal("Level_1", Scenes.ActiveName);
        Assert.Equal(3, clicks.Count);
        // The third source was clicked just before the reload. If it had gone with the old scene,
        // its sound would have been cut off.
        Assert.All(clicks, source => Assert.False(source.IsDestroyed));
    }

    /// <summary>The window coming back gives the game its time again, but not a level the player paused.</summary>
    [Fact]
    public void AWindowThatComesBack_LeavesAPausedLevelStill_TillThePlayerPlaysOn()
    {
        using var game = LevelsFixture.Start();
        // MainMenu leads on to Level_1 within the two frames, which the check below confirms.
        game.Enter("MainMenu");
        game.Frames(2, Frame);
        Assert.Equal("Level_1", Scenes.ActiveName);
        game.StartLevel();
        var social = game.Runtime.Services.Social;

        game.Press(Key.Escape);
        // Losing and regaining focus while paused must leave the time scale at 0. After Escape
        // plays on, the same pair takes it to 0 and back to 1.
        social.OnWindowFocusChanged(false);
        social.OnWindowFocusChanged(true);
        Assert.Equal(0f, Time.TimeScale);

        game.Press(Key.Escape);
        social.OnWindowFocusChanged(false);
        Assert.Equal(0f, Time.TimeScale);
        social.OnWindowFocusChanged(true);
        Assert.Equal(1f, Time.TimeScale);
    }

    private static VButton Button(string name) => Scene.FindObject(name)!.GetComponent<VButton>()!;

    /// <summary>
    /// Empties the audio queue and keeps only the sources of button clicks. Other requests are
    /// dropped, so each call reports just what was queued since the last one, and adding up the
    /// calls counts no click twice.
    /// </summary>
    private static List<AudioSource> Clicks(GameTestRuntime game)
    {
        var clicks = new List<AudioSource>();
        while (game.Runtime.Audio.TryDequeue(out var request))
        {
            if (request is { Kind: AudioRequestKind.PlayOneShot, Clip.Name: "ButtonClick" })
            {
                clicks.Add(request.Source);
            }
        }

        return clicks;
    }

    /// <summary>
    /// Relies on a naming rule: a button's label is an object named after the button with "
    /// Caption" added.
    /// </summary>
    private static string Caption(string button) => Scene.FindObject(button + " Caption")!.GetComponent<TextLabel>()!.Text;

    private static Sprite? SoundIcon() => Scene.FindObject("Sound Button Icon")!.GetComponent<UiImage>()!.Sprite;

    /// <summary>
    /// Turns "1 3" into 1 and 3. Removing empty entries lets an empty list give an empty array,
    /// where int.Parse would otherwise throw on the blank piece.
    /// </summary>
    private static int[] Numbers(string list) => list.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray();
}
