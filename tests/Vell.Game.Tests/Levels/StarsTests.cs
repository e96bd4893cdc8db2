/*
 * Covers the stars of a win from the rule that awards them, through the records that keep them, to
 * the windows that show them. StarRule turns the rivals' gems and the goal into one to three
 * stars, and LevelRecords stores the best per level. The last test plays a whole level by moving
 * units onto gems, then reads the win window and the level select, so it ties the three together.
 */
using Vell.Content.Templates.Icons;
using Vell.Core;
using Vell.Databases;
using Vell.Engine;
using Vell.Game.Tests.Support;
using Vell.Gameplay;
using Vell.UI;

namespace Vell.Game.Tests.Levels;

public sealed class StarsTests
{
    private const float Frame = 1f / 60;

    /// <summary>
    /// The limits are thirds of the goal, both inclusive: three stars while 3 x rivals is at most
    /// the goal, two while it is at most twice the goal, else one. With a goal of 17, 5 gems give
    /// 15 and earn three stars, 6 give 18 and earn two, 11 give 33 against 34 and still earn two,
    /// 12 give 36 and earn one.
    /// </summary>
    [Theory]
    [InlineData(0, 9, 3)]
    [InlineData(3, 9, 3)]
    [InlineData(4, 9, 2)]
    [InlineData(6, 9, 2)]
    [InlineData(7, 9, 1)]
    [InlineData(8, 9, 1)]
    [InlineData(5, 17, 3)]
    [InlineData(6, 17, 2)]
    [InlineData(11, 17, 2)]
    [InlineData(12, 17, 1)]
    [InlineData(0, 1, 3)]
    public void AWin_EarnsStarsByTheRivalsGems(int rivalGems, int goal, int stars) =>
        Assert.Equal(stars, StarRule.For(rivalGems, goal));

    [Fact]
    public void Records_KeepTheMostStarsAndTheShortestTime_EachUnderItsOwnKey()
    {
        using var game = LevelsFixture.Start();
        var records = new LevelRecords();
        Assert.Equal((0, null), (records.BestStars(2), records.BestSeconds(2)));

        Assert.True(records.Keep(2, stars: 2, seconds: 40.5f));
        Assert.False(records.Keep(2, stars: 1, seconds: 41));
        Assert.True(records.Keep(2, stars: 1, seconds: 30));
        // Keep answers whether the time is a new best and says nothing of the stars: here the
        // third star is kept although the answer is false, and the call before returned true with
        // fewer stars.
        Assert.False(records.Keep(2, stars: 3, seconds: 35));

        Assert.Equal((3, 30f), (records.BestStars(2), records.BestSeconds(2)));
        // Times are stored as whole milliseconds, so 30 seconds become 30000.
        Assert.Equal((3, 30000), (SaveStore.GetInt("BestStars_2", 0), SaveStore.GetInt("BestTime_2", 0)));
        Assert.Equal(0, records.BestStars(1));
    }

    /// <summary>
    /// A level won with the rivals at 4 of 9 gems opens its window on two stars, saying why, and keeps them as the
    /// level's best, which the level select then shows.
    /// </summary>
    [Fact]
    public void TheWinWindow_ShowsTheStarsOfTheWin_AndTheLevelSelectTheBest()
    {
        using var game = LevelsFixture.RunningLevel(1);
        var goal = Scene.FindFirst<Level>()!.gemsGoal;
        var gems = Scene.FindFirst<GemHub>()!.Gems!;
        var enemy = Scene.FindFirst<Enemy>()!;
        var player = Scene.FindFirst<Player>()!;
        for (var i = 0; i < 4; i++)
        {
            Pick(game, enemy, gems[i]);
        }

        // Gone, the rival finds no more gems while the level's clock runs on.
        EngineObject.Destroy(enemy.SceneObject);
        game.Frames(60 * 5, Frame);
        // The player starts at the fifth gem, as the rival has taken the first four; the level
        // must hold at least 4 + goal gems for this to work.
        for (var i = 4; i < 4 + goal; i++)
        {
            Pick(game, player, gems[i]);
        }

        // The window needs time to open, and these 1.5 seconds also show that the clock stops at
        // the win: play took about 5.6 seconds, so a clock still running would pass the upper
        // limit of 6 below.
        game.Frames(90, Frame);
        var window = Scene.FindFirst<WinView>()!;
        var rating = Scene.FindFirst<WinRating>()!;

        Assert.Equal((2, 4), (rating.Stars, rating.RivalGems));
        Assert.InRange(rating.Seconds, 5, 6);
        Assert.Equal([HudIcons.Star, HudIcons.Star, HudIcons.StarSlot], window._stars!._stars.Select(s => s.Sprite));
        Assert.Equal($"Rivals found 4 of {goal} gems", window._rivalsLabel!.Text);
        Assert.Contains(Scene.FindAll<TextLabel>(), l => l.Text == "3 stars: rivals 3 or fewer \u00b7 2 stars: 6 or fewer");
        Assert.Matches(@"^Time 0:0[56] · a new best!$", window._timeLabel!.Text);
        Assert.Equal(2, new LevelRecords().BestStars(1));

        // Three stars in a slower time raise the stored best above the two just won, so the tile
        // can't pass by showing the last result.
        new LevelRecords().Keep(1, stars: 3, seconds: 100);
        game.Enter("Level_2");
        game.StartLevel();
        game.Press(Key.Escape);
        Scene.FindFirst<PauseWindow>()!.ShowLevelSelect();
        game.Frames(1, Frame);
        var first = Scene.FindAll<LevelTile>().Single(t => t.levelNumber == 1);

        Assert.True(first._completedMark!.ActiveInHierarchy);
        Assert.All(first._stars!._stars, s => Assert.Same(HudIcons.Star, s.Sprite));
    }

    /// <summary>
    /// Puts the unit on the gem and lets two frames pass, in which the game's own pickup takes
    /// place; the gem isn't credited by hand.
    /// </summary>
    private static void Pick(GameTestRuntime game, Unit unit, Gem gem)
    {
        unit.Transform.Position = gem.Transform.Position;
        game.Frames(2, Frame);
    }
}
