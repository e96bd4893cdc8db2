/*
 * Checks how SceneLoader leaves one scene for another: which events it sends, which state it
 * pushes and when the load really happens. A request does its reporting and pushes PostgameState
 * at once, while the scene itself changes in a later frame, so the tests look both before and
 * after running frames. An object of the old scene is often kept in a variable, because its
 * destruction proves a load even when the scene name stays the same. Frames run without a length
 * advance the clock by 0.02 seconds, which the delay and start time cases rely on.
 */
using Vell.Core;
using Vell.Engine;
using Vell.Gameplay;
using Vell.Testing;
using Vell.Utils;

namespace Vell.Game.Tests.Levels;

public sealed class SceneLoaderTests
{
    private static SceneLoader Loader() => Scene.FindFirst<SceneLoader>()!;

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(6)]
    public void LoadLevel_OutOfBounds_LogsTheError_AndSendsAndLoadsNothing(int levelNumber)
    {
        ErrorLines.Expect("Level number out of bounds");
        using var runtime = LevelsFixture.Start();
        ScenesSettings.Loaded.countOfLevels = 5;
        runtime.Enter("Level_2");
        var machine = Scene.FindFirst<GameStateMachine>()!;

        Loader().LoadLevel(levelNumber);
        // A load would take effect in this frame. The machine surviving it shows that the scene
        // wasn't rebuilt, and its being empty shows that the refused request pushed no
        // PostgameState.
        runtime.Frames(1);

        Assert.Equal(["Level number out of bounds"], runtime.Errors);
        Assert.Empty(runtime.CallsSince());
        Assert.True(machine.Exists());
        Assert.True(machine.IsEmpty);
        Assert.Equal("Level_2", Scenes.ActiveName);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LoadLevel_SendsTheStartEvents_ThenLoadsTheLevelScene(bool socialInitialised)
    {
        using var runtime = LevelsFixture.Start();
        runtime.Enter("Level_1");
        if (socialInitialised)
        {
            runtime.Runtime.Services.Social.Init(() => { }, _ => { });
            runtime.Frames(1);
        }

        // Counted after the social network was initialised, so the calls of Init itself stay out
        // of the comparison.
        var before = runtime.ServiceCalls.Count;
        Loader().LoadLevel(5);
        // Taken before the frame runs: the events go out inside LoadLevel, ahead of the load.
        var sent = runtime.CallsSince(before);
        runtime.Frames(1);

        string[] analytics = ["AnalyticsReportEvent level_start {level: int = 5}", "AnalyticsSendEventsBuffer"];
        Assert.Equal(socialInitialised ? ["SocialLogAppEvent Level_started {fb_level: int = 5}", .. analytics] : analytics, sent);
        Assert.Equal("Level_5", Scenes.ActiveName);
        Assert.Equal(5, Scene.FindFirst<Level>()!.LevelNumber);
    }

    [Fact]
    public void LeavingARunningLevel_LogsTheRefusedPostgame_AndStillLoads()
    {
        // A running level has to be won or lost before PostgameState may follow. The loader tries
        // the push anyway, and the refusal costs an error line but doesn't hold the player in the
        // level.
        ErrorLines.Expect("PostgameState can't go after RunningState");
        using var runtime = LevelsFixture.Start();
        runtime.Enter("Level_3");
        var machine = Scene.FindFirst<GameStateMachine>()!;
        machine.Push(new RunningState());

        Loader().LoadMainMenu();

        Assert.Equal(["PostgameState can't go after RunningState"], runtime.Errors);
        Assert.Equal(["RunningState"], machine.PushedStatesNames);
        runtime.Frames(1);
        Assert.Equal("MainMenu", Scenes.ActiveName);
    }

    [Fact]
    public void LeavingADecidedLevel_PushesPostgame_SoItsHooksRun()
    {
        using var runtime = LevelsFixture.Start();
        runtime.Enter("Level_3");
        var machine = Scene.FindFirst<GameStateMachine>()!;
        var postgames = 0;
        machine.On<PostgameState>(() => postgames++);
        machine.Push(new RunningState());
        machine.Push(new WinState());

        Loader().LoadMainMenu();

        // No frame has run since the request, so the hook was called during LoadMainMenu, while
        // the old scene still stood.
        Assert.Empty(runtime.Errors);
        Assert.Equal(1, postgames);
        Assert.Equal(["RunningState", "WinState", "PostgameState"], machine.PushedStatesNames);
    }

    [Fact]
    public void Transition_HoldsTheLoadUntilItCompletes_ThenTheLastRequestLoads()
    {
        // The error comes from the second request: the first has already pushed PostgameState, and
        // the state can't follow itself.
        ErrorLines.Expect("PostgameState can't go after PostgameState");
        using var runtime = LevelsFixture.Start();
        runtime.Enter("Level_1");
        var transition = new SceneObject("Fade").AddComponent<SceneTransition>();
        var levelObject = Scene.FindFirst<Level>()!.SceneObject;

        Loader().LoadMainMenu();
        Loader().LoadLevel(4);
        // Without a transition one frame would be enough to load. Three frames with Level_1 still
        // standing show that the SceneTransition holds back both requests.
        runtime.Frames(3);
        Assert.Equal("Level_1", Scenes.ActiveName);
        Assert.True(levelObject.Exists());

        transition.CompleteTransition();
        runtime.Frames(1);

        Assert.Equal("Level_4", Scenes.ActiveName);
        Assert.False(levelObject.Exists());
    }

    /// <summary>
    /// The frame counts follow from steps of 0.02 seconds: after 24 frames 0.48 has passed, short
    /// of 0.49, and the 25th reaches 0.5. A delay of zero or less means the next frame, not a
    /// reload inside the call.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(-2f, 1)]
    [InlineData(0.49f, 25)]
    public void ReloadCurrentScene_LoadsTheActiveSceneAgain_AfterTheDelay(float delay, int framesUntilReloaded)
    {
        using var runtime = LevelsFixture.Start();
        runtime.Enter("Level_2");
        var levelObject = Scene.FindFirst<Level>()!.SceneObject;

        Loader().ReloadCurrentScene(delay);
        runtime.Frames(framesUntilReloaded - 1);
        Assert.True(levelObject.Exists());
        runtime.Frames(1);

        Assert.False(levelObject.Exists());
        Assert.Equal("Level_2", Scenes.ActiveName);
        Assert.Equal(2, Scene.FindFirst<Level>()!.LevelNumber);
    }

    [Fact]
    public void Creation_RecordsTheSceneStartTime_AndMakesAStateMachineWhereThereIsNone()
    {
        using var runtime = LevelsFixture.Start(new SceneList().Add("Bare", static () => { }));
        runtime.Enter("Bare");
        runtime.Frames(9);

        _ = new SceneObject("Loader").AddComponent<SceneLoader>();

        // Ten frames have passed, one in Enter and nine here, which makes 10 x 0.02 = 0.2. The
        // value is there as soon as the loader is created, so it isn't counted from that moment.
        Assert.Equal(0.2f, SceneLoader.TimeSinceSceneStart, 4);
        var machine = Assert.Single(Scene.FindAll<GameStateMachine>());
        Assert.Equal("GameStateMachine" + SceneObjectSugar.CreatedAtRuntimeSuffix, machine.Name);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(7, true)]
    public void IsLast_HoldsFromTheLastLevelOn(int levelNumber, bool isLast)
    {
        using var runtime = LevelsFixture.Start();
        ScenesSettings.Loaded.countOfLevels = 5;
        // The object starts inactive so that the level number is in place before the component
        // wakes; SetActive then brings it to life with the number it is to be tested with.
        var levelObject = new SceneObject("Level", active: false);
        var level = levelObject.AddComponent<Level>();
        level._levelNumber = levelNumber;
        levelObject.SetActive(true);

        Assert.Equal(isLast, level.IsLast);
    }
}
