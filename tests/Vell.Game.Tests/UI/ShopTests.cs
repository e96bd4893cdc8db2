/*
 * Plays the pause window's shop with simulated keys and pointer, and checks the outcome in the
 * save store, in the item's button and in the meshes the digger wears. A test starts a game or a
 * running level, and OpenShop takes it to the shop through the menu or the level select. Item and
 * Button then look controls up in the current scene, and Click presses them. Lookups go through
 * the static Scene, so a component found before another level is entered must be found again
 * afterwards.
 */
using Vell.Content.Looks;
using Vell.Core;
using Vell.Databases;
using Vell.Engine;
using Vell.Game.Tests.Levels;
using Vell.Game.Tests.Support;
using Vell.UI;

namespace Vell.Game.Tests.UI;

/// <summary>The shop of the pause window: looks bought with the saved money, worn at once and in every level after.</summary>
public sealed class ShopTests
{
    private const float Frame = 1f / 60;

    [Fact]
    public void ALook_IsOwnedFromTheStartOnlyWhenFirst_AndAWornNumberTheShopLacksReadsAsTheFirst()
    {
        using var game = LevelsFixture.Start();
        // The database is used alone on a bare object, with no level entered, so the results come
        // from it and the save store only.
        var looks = new SceneObject("Looks").AddComponent<LookDatabase>();
        var changes = 0;
        looks.Changed += () => changes++;

        Assert.True(looks.Owns(LookPart.Suit, 0));
        Assert.False(looks.Owns(LookPart.Suit, 2));
        looks.Own(LookPart.Suit, 2);
        looks.Wear(LookPart.Suit, 2);
        // Written straight to the store, past Wear, to put a number there that the shop does not
        // have. The count of changes stays at two, after one Own and one Wear.
        SaveStore.SetInt(LookDatabase.WornHatKey, 9);

        Assert.True(looks.Owns(LookPart.Suit, 2));
        Assert.False(looks.Owns(LookPart.Hat, 2));
        Assert.Equal((1, 2), (SaveStore.GetInt("OwnedSuit_2", 0), SaveStore.GetInt("WornSuit", 0)));
        // With 5 as the second argument, the saved suit 2 comes back as 2, while the saved hat 9
        // is out of range and comes back as 0.
        Assert.Equal((2, 0), (looks.Worn(LookPart.Suit, 5), looks.Worn(LookPart.Hat, 5)));
        Assert.Equal(2, changes);
    }

    /// <summary>
    /// With 49 $ the 50 $ hat is dimmed and a click on it buys nothing; with 50 $ it is bright, and a click buys it,
    /// saves the money left and puts it on the digger at once. The look bought first is worn again for nothing, and
    /// the next level starts in what is worn.
    /// </summary>
    [Fact]
    public void TheShop_SellsALookForItsPrice_AndTheDiggerWearsItAtOnceAndInTheNextLevel()
    {
        // The hat is found by its price, not by a fixed index. FindIndex gives -1 when no row
        // matches, so the test depends on the shipped table having a hat at 50.
        var cyan = LookTable.Shipped.hats.FindIndex(row => row.price == 50);
        using var game = LevelsFixture.RunningLevel(1);
        SaveStore.SetInt(PlayerDatabase.MoneyKey, 49);
        var look = Scene.FindFirst<DiggerLook>()!;
        OpenShop(game, fromLevelSelect: false);
        var item = Item(LookPart.Hat, cyan);

        Assert.False(item._button!.IsInteractive);
        Assert.All(item._button.GetComponentsInChildren<Graphic>(), g => Assert.Equal(item._button._disabledAlpha, g.Alpha));
        Assert.Equal("50$", item._button.priceLabel!.Text);
        Click(game, item._button);
        Assert.Equal(49, SaveStore.GetInt(PlayerDatabase.MoneyKey, 0));
        // Same compares references: the digger must wear the very mesh held at that index, and a
        // refused sale must leave the first one on.
        Assert.Same(look._helmets[0], look._helmet!.Mesh);

        // The money is raised through the container while the shop is open. No frame runs before
        // the next check, so the button has to brighten in answer to the change itself.
        Scene.FindFirst<PlayerDatabase>()!.MoneyContainer.Value = 50;
        Assert.True(item._button.IsInteractive);
        Click(game, item._button);

        // The fallback is -1, so reading 0 shows that an empty purse was really saved and not that
        // the key is missing.
        Assert.Equal(0, SaveStore.GetInt(PlayerDatabase.MoneyKey, -1));
        Assert.Equal((1, cyan), (SaveStore.GetInt(LookDatabase.OwnedHatKey + cyan, 0), SaveStore.GetInt(LookDatabase.WornHatKey, 0)));
        Assert.Same(look._helmets[cyan], look._helmet!.Mesh);
        Assert.True(item._wornMark!.ActiveSelf);
        Assert.Equal("On", item._button.priceLabel.Text);
        Assert.False(Item(LookPart.Hat, 0)._wornMark!.ActiveSelf);
        Assert.Equal("Wear", Item(LookPart.Hat, 0)._button!.priceLabel!.Text);

        Click(game, Item(LookPart.Hat, 0)._button!);
        Assert.Same(look._helmets[0], look._helmet!.Mesh);
        // The hat is owned by now and the purse is empty, so this click can only put it on again.
        // The balance must still read 0.
        Click(game, item._button);
        Assert.Equal(0, SaveStore.GetInt(PlayerDatabase.MoneyKey, -1));

        game.Enter("Level_2");
        // The new level has its own digger, so its look is fetched afresh. Its body is still the
        // first one, because only a hat was bought.
        var next = Scene.FindFirst<DiggerLook>()!;
        Assert.Same(next._helmets[cyan], next._helmet!.Mesh);
        Assert.Same(next._bodies[0], next._body!.Mesh);
    }

    [Theory]
    [InlineData(false, "Escape")]
    [InlineData(true, "Escape")]
    [InlineData(false, "Back")]
    [InlineData(true, "Back")]
    public void TheShop_OpensFromTheMenuAndTheLevelSelect_AndTurnsBackToWhereItWasOpened(bool fromLevelSelect, string backBy)
    {
        using var game = LevelsFixture.RunningLevel(1);
        var window = Scene.FindFirst<PauseWindow>()!;
        OpenShop(game, fromLevelSelect);
        Assert.True(window._shop!.ActiveInHierarchy && !window._menu!.ActiveInHierarchy && !window._levelSelect!.ActiveInHierarchy);

        if (backBy == "Escape")
        {
            game.Press(Key.Escape);
        }
        else
        {
            Click(game, Button("Shop Back Button"));
        }

        Assert.Equal(fromLevelSelect, window._levelSelect.ActiveInHierarchy);
        Assert.Equal(!fromLevelSelect, window._menu.ActiveInHierarchy);
        Assert.False(window._shop.ActiveInHierarchy);
        // Going back closes the shop alone: the pause state is still on top, even when the way
        // back was Escape, the key that paused the game.
        Assert.IsType<PauseState>(Scene.FindFirst<GameStateMachine>()!.Last);
    }

    /// <summary>
    /// Needs a running level that is not paused, since the first step presses Escape to open the
    /// pause window.
    /// </summary>
    private static void OpenShop(GameTestRuntime game, bool fromLevelSelect)
    {
        game.Press(Key.Escape);

        if (fromLevelSelect)
        {
            Click(game, Button("Levels Button"));
        }

        // The name alone may fit a button in the menu and one in the level select, so only the one
        // now showing counts. Single throws unless exactly one is left.
        Click(game, Scene.FindAll<VButton>().Single(b => b.Name == "Shop Button" && b.IsActiveAndEnabled));
    }

    private static ShopItem Item(LookPart part, int look) => Scene.FindAll<ShopItem>().Single(i => i._part == part && i._look == look);

    private static VButton Button(string name) => Scene.FindObject(name)!.GetComponent<VButton>()!;

    /// <summary>A press and release on the button once the window has shown, as a player clicks it.</summary>
    private static void Click(GameTestRuntime game, VButton button)
    {
        // Forty frames are about 0.67 seconds, time for a window to finish showing. The layout is
        // then brought up to date before the button's centre is read, and press and release each
        // get a frame of their own so that both are noticed.
        game.Frames(40, Frame);
        game.Runtime.Ui.LayOut();
        var at = button.GetComponent<RectTransform>()!.ScreenRect.Center;
        game.Runtime.Input.SetPointer(true, at);
        game.Frames(1, Frame);
        game.Runtime.Input.SetPointer(false, at);
        game.Frames(1, Frame);
    }
}
