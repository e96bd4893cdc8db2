/*
 * Pushes the lose state onto a running level and clicks the skip with 49 and then with 50 in the
 * save store. Too little money must leave both the balance and the level alone, while the exact
 * price empties the purse and leads to Level_2.
 */
using Vell.Core;
using Vell.Databases;
using Vell.Engine;
using Vell.Game.Tests.Levels;
using Vell.UI;

namespace Vell.Game.Tests.UI;

/// <summary>The lose window's paid skip, at a little less money than its price and at the price itself.</summary>
public sealed class SkipTests
{
    private const float Frame = 1f / 60;

    [Theory]
    [InlineData(49, false)]
    [InlineData(50, true)]
    public void TheSkip_ShowsDimmedAndRefuses_BelowItsPrice_AndAtItsPriceIsBrightAndTakesTheMoney(int money, bool affordable)
    {
        using var game = LevelsFixture.RunningLevel(1);
        SaveStore.SetInt(PlayerDatabase.MoneyKey, money);
        Scene.FindFirst<GameStateMachine>()!.Push(new LoseState());
        // Ninety frames are 1.5 seconds, which gives the lose window time to open before its
        // button is looked up.
        game.Frames(90, Frame);
        var skip = Scene.FindFirst<PurchaseButton>()!;
        var graphics = skip.GetComponentsInChildren<Graphic>();

        Assert.Equal(50, skip.Cost);
        Assert.Equal(affordable, skip.IsInteractive);
        Assert.Equal(4, graphics.Count);
        Assert.All(graphics, g => Assert.Equal(affordable ? 1f : skip._disabledAlpha, g.Alpha));

        game.Runtime.Ui.LayOut();
        var at = skip.GetComponent<RectTransform>()!.ScreenRect.Center;
        game.Runtime.Input.SetPointer(true, at);
        game.Frames(1, Frame);
        game.Runtime.Input.SetPointer(false, at);
        game.Frames(2, Frame);

        // At 50 the price leaves 50 - 50 = 0, and the fallback of -1 tells that saved zero from a
        // missing key. At 49 nothing is taken.
        Assert.Equal(affordable ? 0 : money, SaveStore.GetInt(PlayerDatabase.MoneyKey, -1));
        Assert.Equal(affordable ? "Level_2" : "Level_1", Scenes.ActiveName);
    }
}
