/*
 * Checks the UI around the player's money: the label, the purchase button and the money bar. Where
 * an amount matters, the test writes it to the container of the PlayerDatabase reached through the
 * canvas. Results are read straight after a change, with no frame between, so the views must react
 * within the change itself.
 */
using System.Numerics;
using Vell.Content.Templates;
using Vell.Core;
using Vell.Databases;
using Vell.Engine;
using Vell.UI;
using Vell.Utils;

namespace Vell.Game.Tests.UI;

public sealed class MoneyTests
{
    [Theory]
    [InlineData(true, "15$")]
    [InlineData(false, "15")]
    public void TheMoneyLabel_ShowsTheAmountAtOnce_PlayingItsTweenOnlyForChangesAfterItsFirstMoment(bool postfix, string shown)
    {
        using var field = new HudField();
        var canvas = field.StartHud();
        var money = Money(canvas);
        // Set before the label wakes, so its first text has to come from the amount already held.
        money.Value = 7;
        var text = UiKit.Label("Money", canvas, UiKit.Middle, Vector2.Zero, new Vector2(100, 40), string.Empty, 20, Color.White);
        text.SceneObject.SetActive(false);
        var label = text.SceneObject.AddComponent<MoneyLabel>();
        label._useDollarPostfix = postfix;
        var attention = label._onChangeAnim = UiKit.Punch(text.SceneObject);
        text.SceneObject.SetActive(true);

        Assert.Equal(postfix ? "7$" : "7", text.Text);
        Assert.Null(attention.Tween);
        // Lets the label's first moment pass, so that the change to 15 counts as a later one and
        // plays the tween.
        field.Seconds(0.5f);
        money.Value = 15;

        Assert.Equal(shown, text.Text);
        Assert.True(attention.Tween is { IsPlaying: true });
    }

    [Fact]
    public void APurchaseButton_IsInteractiveFromItsPrice_AndDimsItsLabelsWithIt()
    {
        using var field = new HudField();
        var canvas = field.StartHud();
        var money = Money(canvas);
        money.Value = 9;
        var button = UiKit.Button<PurchaseButton>("Buy", canvas, UiKit.Middle, Vector2.Zero, new Vector2(200, 80), UiKit.Green, null, "Buy");
        button.SceneObject.SetActive(false);
        var note = UiKit.Label("Note", canvas, UiKit.Middle, new Vector2(0, -100), new Vector2(200, 40), "Skip a level", 20, Color.White);
        // The same label serves as price label and as associated label, so its text and its
        // dimming can both be followed.
        button.otherActivityAssociatedLabels = [note];
        button.priceLabel = note;
        // Writing the field leaves the label's text alone, unlike the Cost property. Money of 9 is
        // too little and 10, the price itself, is enough.
        button.cost = 10;
        button.SceneObject.SetActive(true);
        var face = button.GetComponent<UiImage>()!;

        Assert.False(button.IsInteractive);
        Assert.Equal((0.7f, 0.7f), (face.Alpha, note.Alpha));

        money.Value = 10;
        Assert.True(button.IsInteractive);
        Assert.Equal((1f, 1f), (face.Alpha, note.Alpha));
        Assert.Equal("Skip a level", note.Text);
    }

    /// <summary>
    /// Halves go to the even neighbour: 3.5 and 4.5 both show 4, and 2.5 shows 2. Only the text is
    /// rounded; Cost keeps the exact value.
    /// </summary>
    [Theory]
    [InlineData(3.5f, "4$")]
    [InlineData(4.5f, "4$")]
    [InlineData(2.5f, "2$")]
    public void SettingThePrice_WritesItRoundedHalvesToEven_WithThePostfix(float cost, string shown)
    {
        using var field = new HudField();
        var canvas = field.StartHud();
        var price = UiKit.Label("Price", canvas, UiKit.Middle, Vector2.Zero, new Vector2(100, 40), "?", 20, Color.White);
        // Stays inactive throughout, so the setter has to write the label without the button
        // having been switched on.
        var button = new SceneObject("Buy", active: false).AddComponent<PurchaseButton>();
        button.priceLabel = price;

        button.Cost = cost;

        Assert.Equal(shown, price.Text);
        Assert.Equal(cost, button.Cost);
    }

    [Fact]
    public void AMoneyBarShownWhenTheGameRuns_StartsHidden_AndShowsWithTheRunningState()
    {
        using var field = new HudField();
        var bar = HudTemplates.MoneyBar(field.StartHud());
        field.Frames(1);
        Assert.False(bar._body!.ActiveSelf);

        // No frame follows, so the bar has to show during the push.
        Scene.FindFirst<GameStateMachine>()!.Push(new RunningState());

        Assert.True(bar._body.ActiveSelf);
    }

    private static DataContainer<int> Money(Transform anywhere) => anywhere.GetLazy<PlayerDatabase>().MoneyContainer;
}
