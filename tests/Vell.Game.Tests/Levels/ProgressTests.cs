/*
 * Follows the player's progress from play into the save store and back: the recent level, the
 * completed levels and the money. The tests start a headless game, enter a scene, push states on
 * its GameStateMachine or change a container, then read SaveStore by key to see what was written.
 * Main menu tests go the other way, saving a level first and checking which scene the menu sends
 * the player on to. The store belongs to the running game's services, so a test that wants a real
 * file puts it there before it enters a scene.
 */
using Vell.Content;
using Vell.Core;
using Vell.Databases;
using Vell.Engine;
using Vell.Gameplay;
using Vell.Utils;

namespace Vell.Game.Tests.Levels;

public sealed class ProgressTests
{
    [Fact]
    public void FreshInstall_GoesFromTheMenuToLevelOne_WithNoMoneyAndNothingCompleted()
    {
        using var runtime = LevelsFixture.Start();
        runtime.Runtime.LoadScene(ScenesSettings.Loaded.mainMenuSceneName);

        // The menu doesn't wait for the player here: within this one frame it has already passed
        // control to the level.
        runtime.Frames(1);

        Assert.Equal("Level_1", Scenes.ActiveName);
        Assert.Equal(1, SaveStore.GetInt(LevelDatabase.RecentLevelKey, -1));
        Assert.Equal(0, new SceneObject("Player db").AddComponent<PlayerDatabase>().MoneyContainer.Value);
        Assert.False(new LevelCompletionContainer().Get(1));
        Assert.Empty(runtime.Errors);
    }

    [Fact]
    public void MenuDatabase_SavesNothing()
    {
        using var runtime = LevelsFixture.Start(new SceneList().Add("Menu", static () => { }));
        runtime.Enter("Menu");

        // With no level in the scene the recent level reads as 1, and that default must stay a
        // mere answer. Writing it would make a player who never started a level look like one who
        // did.
        var database = new SceneObject("Probe").Transform.GetLazy<LevelDatabase>();

        Assert.Equal(1, database.RecentLevel);
        Assert.False(SaveStore.HasKey(LevelDatabase.RecentLevelKey));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EnteringALevel_SavesItAsRecent_AndOnlyAWinMarksItCompleted(bool won)
    {
        using var runtime = LevelsFixture.Start();
        runtime.Enter("Level_4");
        var machine = Scene.FindFirst<GameStateMachine>()!;
        Assert.Equal(4, Scene.FindFirst<LevelDatabase>()!.RecentLevel);

        machine.Push(new RunningState());
        machine.Push(won ? new WinState() : new LoseState());

        Assert.Equal(4, SaveStore.GetInt(LevelDatabase.RecentLevelKey, -1));
        Assert.Equal(won, new LevelCompletionContainer().Get(4));
        // HasKey tells a missing flag from a stored 0: a loss must leave no entry at all, which
        // reading the value alone couldn't show.
        Assert.Equal(won, SaveStore.HasKey("CompletedLevel_4"));
        Assert.False(new LevelCompletionContainer().Get(3));
    }

    [Fact]
    public void Progress_SurvivesARestart_AndTheMenuSendsThePlayerBackToTheLevel()
    {
        using var save = new TempSaveFile();
        // The run is disposed before the store, as usings end in reverse order, and both are gone
        // before the same file is opened again below. The second run therefore knows about level 3
        // through the file alone.
        using (var store = KeyValueStore.Open(save.Path, VellGame.PlayerFiles.SaveApplicationId))
        using (var firstRun = LevelsFixture.Start())
        {
            // The store has to be swapped before the scene is entered, since entering a level
            // already saves it as the recent one.
            firstRun.Runtime.Services.SaveStore = store;
            firstRun.Enter("Level_3");
            Scene.FindFirst<GameStateMachine>()!.Push(new WinState());
        }

        using var reopened = KeyValueStore.Open(save.Path, VellGame.PlayerFiles.SaveApplicationId);
        using var secondRun = LevelsFixture.Start();
        secondRun.Runtime.Services.SaveStore = reopened;
        secondRun.Enter(ScenesSettings.Loaded.mainMenuSceneName);

        Assert.Equal("Level_3", Scenes.ActiveName);
        Assert.True(new LevelCompletionContainer().Get(3));
    }

    [Fact]
    public void Money_ChangeIsSavedAndAnnouncedOnce_AndLeavesTheRecentLevelAlone()
    {
        using var runtime = LevelsFixture.Start();
        SaveStore.SetInt(PlayerDatabase.MoneyKey, 25);
        runtime.Enter("Level_2");
        var money = new SceneObject("Player db").AddComponent<PlayerDatabase>().MoneyContainer;
        Assert.Equal(25, money.Value);
        var announced = new List<int>();
        // Subscribed after the saved 25 has been read, so the list holds what the change
        // announces: the new total of 35, once, and not the 10 added.
        money.ValueChanged += announced.Add;

        money.Value += 10;

        Assert.Equal(35, SaveStore.GetInt(PlayerDatabase.MoneyKey, 0));
        Assert.Equal([35], announced);
        Assert.Equal(2, Scene.FindFirst<LevelDatabase>()!.RecentLevel);
    }

    [Fact]
    public void WinInASceneWithoutALevel_SavesNothing_AndTheOtherWinSubscribersStillRun()
    {
        using var runtime = LevelsFixture.Start(new SceneList().Add("No level", static () => { }));
        runtime.Enter("No level");
        new SceneObject(nameof(LevelDatabase)).AddComponent<LevelDatabase>();
        var machine = Scene.FindFirst<GameStateMachine>()!;
        var laterSubscriberRan = false;
        // Registered after the database was added, so the flag shows that a win with no level to
        // save doesn't keep a later hook from running.
        machine.On<WinState>(() => laterSubscriberRan = true);

        machine.Push(new WinState());

        Assert.True(laterSubscriberRan);
        Assert.False(SaveStore.HasKey("CompletedLevel_1"));
        Assert.False(SaveStore.HasKey(LevelDatabase.RecentLevelKey));
    }

    /// <summary>
    /// Both sides of the valid range 1 to 5 are tried: 0 lies just below it and 6 just above. The
    /// menu falls back to level 1 and leaves a warning with the saved number, not an error.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void SavedLevelTheGameDoesNotHave_SendsThePlayerToLevelOne(int savedLevel)
    {
        using var runtime = LevelsFixture.Start();
        ScenesSettings.Loaded.countOfLevels = 5;
        SaveStore.SetInt(LevelDatabase.RecentLevelKey, savedLevel);

        runtime.Enter(ScenesSettings.Loaded.mainMenuSceneName);

        Assert.Equal("Level_1", Scenes.ActiveName);
        Assert.Empty(runtime.Errors);
        Assert.Contains(runtime.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains($"recent level {savedLevel}", StringComparison.Ordinal));
    }

    [Fact]
    public void DataContainer_BoundByItsTypeName_WithIsEmptyTrueWhileTheKeyIsThere()
    {
        using var runtime = LevelsFixture.Start();
        var container = new DataContainer<int>(7);
        var changes = 0;
        container.ValueChanged += _ => changes++;
        Assert.Equal(7, container.Value);
        Assert.False(container.IsEmpty);

        container.Value = 3;
        Assert.True(container.IsEmpty);
        // Built without a key of its own, the container saves under the full name of its type.
        Assert.Equal(3, SaveStore.GetInt(typeof(DataContainer<int>).FullName!, 0));

        container.Clear();
        Assert.Equal(7, container.Value);
        Assert.False(container.IsEmpty);
        // One change is counted for the assignment of 3. Clear takes the value back to the default
        // of 7 without raising ValueChanged, so a listener isn't told of it.
        Assert.Equal(1, changes);
    }
}
