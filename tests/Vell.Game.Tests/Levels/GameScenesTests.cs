using Vell.Content;
using Vell.Content.Levels;
using Vell.Core;
using Vell.Engine;
using Vell.Gameplay;

namespace Vell.Game.Tests.Levels;

public sealed class GameScenesTests
{
    [Fact]
    public void SceneList_HoldsTheMenuAtZero_AndEachLevelOfTheSettingsAtItsNumber()
    {
        using var runtime = LevelsFixture.Start();
        var settings = ScenesSettings.Loaded;
        var scenes = GameScenes.Create();
        var rows = LevelTable.Shipped.levels;

        Assert.Equal(5, settings.countOfLevels);
        Assert.Equal(rows.Count, settings.countOfLevels);
        Assert.Equal(settings.countOfLevels + 1, scenes.Count);
        Assert.Equal(settings.mainMenuSceneName, scenes.NameAt(0));
        for (var number = 1; number <= settings.countOfLevels; number++)
        {
            Assert.Equal(settings.LevelSceneName(number), scenes.NameAt(number));
            runtime.Runtime.LoadScene(number);
            var level = Assert.Single(Scene.FindAll<Level>());
            Assert.Equal(number, level.LevelNumber);
            Assert.Equal(number, Scenes.ActiveIndex);
            Assert.Equal(rows[number - 1].gemsGoal, level.gemsGoal);
            Assert.True(level.gemsGoal > 0);
        }
    }

    [Theory]
    [InlineData(null, "MainMenu")]
    [InlineData(1, "Level_1")]
    [InlineData(5, "Level_5")]
    [InlineData(6, null)]
    public void FirstScene_IsTheMenu_OrTheLevelAskedFor(int? levelNumber, string? scene)
    {
        using var runtime = LevelsFixture.Start();

        var first = VellGame.FirstScene(levelNumber, out var error);

        Assert.Equal(scene, first);
        Assert.Equal(scene is null, error is not null);
    }
}
