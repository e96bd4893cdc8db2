/*
 * Checks that the scene list, the level table and the scene settings agree, and that a run started
 * at a chosen level behaves like one that came through the menu. The runs use the game's own
 * scenes through LevelsFixture, and StartedRun reduces a start to a list of text lines that can be
 * compared.
 */
using Vell.Content;
using Vell.Content.Levels;
using Vell.Core;
using Vell.Databases;
using Vell.Engine;
using Vell.Gameplay;

namespace Vell.Game.Tests.Levels;

public sealed class GameScenesTests
{
    [Fact]
    public void SceneList_HoldsTheMenuAtZero_AndEachLevelOfTheTableAtItsNumber()
    {
        using var runtime = LevelsFixture.Start();
        var settings = ScenesSettings.Loaded;
        var scenes = GameScenes.Create();
        var rows = LevelTable.Shipped.levels;

        Assert.True(rows.Count >= 12);
        Assert.Equal(rows.Count, settings.countOfLevels);
        // One more than the levels, because the menu takes index 0; level numbers therefore equal
        // scene indices.
        Assert.Equal(settings.countOfLevels + 1, scenes.Count);
        Assert.Equal(settings.mainMenuSceneName, scenes.NameAt(0));
        for (var number = 1; number <= settings.countOfLevels; number++)
        {
            Assert.Equal(settings.LevelSceneName(number), scenes.NameAt(number));
            runtime.Runtime.LoadScene(number);
            var level = Assert.Single(Scene.FindAll<Level>());
            Assert.Equal(number, level.LevelNumber);
            Assert.Equal(number, Scenes.ActiveIndex);
            // Levels count from 1 and rows from 0, so level 1 is described by rows[0].
            Assert.Equal(rows[number - 1].gemsGoal, level.gemsGoal);
            Assert.True(level.gemsGoal > 0);
        }
    }

    [Fact]
    public void CountOfLevels_IsTheSettingsCount_ReadWithoutARun()
    {
        // Called before any runtime is started, since the count must be readable without one.
        var count = VellGame.CountOfLevels();

        using var runtime = LevelsFixture.Start();
        Assert.Equal(ScenesSettings.Loaded.countOfLevels, count);
    }

    [Fact]
    public void Start_AtALevelAskedFor_GoesThroughTheMenu_AndReportsTheStartAsTheMenuDoes()
    {
        var fromTheMenu = StartedRun(recentLevel: 3, askedFor: null);
        // The saved level is 1 here, so reaching Level_3 can only come from the level asked for.
        var askedFor = StartedRun(recentLevel: 1, askedFor: 3);

        Assert.Equal(fromTheMenu, askedFor);
        Assert.Equal(
            [
                "Level_3",
                "SocialInit",
                "SocialActivateApp",
                "AnalyticsActivate",
                "SocialLogAppEvent Level_started {fb_level: int = 3}",
                "AnalyticsReportEvent level_start {level: int = 3}",
                "AnalyticsSendEventsBuffer",
            ],
            askedFor);
    }

    /// <summary>The scene a fresh run is in after two frames, then every call it made on the outside services.</summary>
    private static List<string> StartedRun(int recentLevel, int? askedFor)
    {
        using var runtime = LevelsFixture.Start();
        SaveStore.SetInt(LevelDatabase.RecentLevelKey, recentLevel);

        VellGame.Start(runtime.Runtime, askedFor);
        runtime.Frames(2);

        Assert.Empty(runtime.Errors);
        // The scene name goes first, so one comparison covers both the destination and the order
        // of the service calls.
        return [Scenes.ActiveName, .. runtime.CallsSince()];
    }
}
