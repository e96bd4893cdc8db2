/*
 * Plays real levels with keys and a hovering pointer, then checks which button holds the focus and
 * which one is pressed. A test starts a level through LevelsFixture.RunningLevel, brings up the
 * pause menu with Escape or a result window by pushing its state, and lets frames run where the
 * window needs time to show. It then reads ButtonFocus.Focused after the input, or collects the
 * Clicked events. Buttons are looked up by object name, so renaming one in the templates breaks
 * these tests.
 */
using System.Numerics;
using Vell.Content.Templates;
using Vell.Core;
using Vell.Databases;
using Vell.Engine;
using Vell.Game.Tests.Levels;
using Vell.Game.Tests.Support;
using Vell.Gameplay;
using Vell.UI;

namespace Vell.Game.Tests.UI;

/// <summary>The keyboard's focus in the windows of a real level: the arrows move it, Return presses what it is on.</summary>
public sealed class ButtonFocusTests
{
    private const float Frame = 1f / 60;

    [Fact]
    public void InThePauseMenu_TheFocusStartsOnResume_TheArrowsWalkTheColumn_AndReturnPressesTheOneItIsOn()
    {
        using var game = LevelsFixture.RunningLevel(2);
        SaveStore.SetInt(LevelCompletionContainer.Key + "2", LevelCompletionContainer.LevelCompletionFlag);
        game.Press(Key.Escape);
        var menu = Scene.FindFirst<PauseWindow>()!._menu!.GetComponent<ButtonFocus>()!;
        Assert.Equal("Resume Button", menu.Focused?.Name);

        var walked = new List<string?>();
        // Up on the top button stays on Resume, and four Downs reach Settings. Right crosses to
        // Sound, Up from there lands on Shop, and the last Up ends on Levels, which the Return
        // below has to press.
        foreach (var key in new[] { Key.Up, Key.Down, Key.Down, Key.Down, Key.Down, Key.Right, Key.Up, Key.Up })
        {
            game.Press(key);
            walked.Add(menu.Focused?.Name);
        }

        Assert.Equal(["Resume Button", "Retry Button", "Levels Button", "Shop Button", "Settings Button", "Sound Button", "Shop Button", "Levels Button"], walked);
        Assert.Equal(UiKit.FocusRim, menu.Focused!.GetComponent<Graphic>()!.OutlineColor);
        // Sound was passed on the way, so its rim must be back to plain ink: the focus leaves no
        // mark behind.
        Assert.Equal(UiKit.Ink, Button("Sound Button").GetComponent<Graphic>()!.OutlineColor);

        // Return on Levels opens the level select, whose focus starts on the level being played and does not take that Return.
        game.Press(Key.Return);
        var select = Scene.FindFirst<PauseWindow>()!._levelSelect!.GetComponent<ButtonFocus>()!;
        Assert.Equal("Level 2 Button", select.Focused?.Name);
        // If the Return that opened the level select had also pressed the Level 2 tile, the state
        // would have moved on from the pause.
        Assert.IsType<PauseState>(Scene.FindFirst<GameStateMachine>()!.Last);

        game.Press(Key.Right);
        Assert.Equal("Level 3 Button", select.Focused?.Name);
        game.Press(Key.Return);
        game.Frames(1, Frame);
        Assert.Equal("Level_3", Scenes.ActiveName);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// A win starts on Next, with Retry below it and Menu to the right of Retry; a loss starts on
    /// Retry, with Menu below.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { Key.Return }, "Next Button")]
    [InlineData(true, new[] { Key.Down, Key.Return }, "Retry Button")]
    [InlineData(true, new[] { Key.Down, Key.Right, Key.Return }, "Menu Button")]
    [InlineData(false, new[] { Key.Return }, "Retry Button")]
    [InlineData(false, new[] { Key.Down, Key.Return }, "Menu Button")]
    public void OnAResultWindow_ReturnPressesTheFocusedButton_AndOnlyIt(bool won, Key[] keys, string pressed)
    {
        using var game = LevelsFixture.RunningLevel(2);
        Scene.FindFirst<GameStateMachine>()!.Push(won ? new WinState() : new LoseState());
        // 90 frames are 1.5 seconds, in which the window comes up before its buttons are looked
        // for.
        game.Frames(90, Frame);
        var heard = new List<string>();
        // Listening to the window's buttons, not just the expected one, makes a second press show
        // up as an extra entry in the list.
        foreach (var button in Scene.FindObject(won ? "Win Window" : "Lose Window")!.GetComponentsInChildren<VButton>())
        {
            button.Clicked.AddListener(() => heard.Add(button.Name));
        }

        foreach (var key in keys)
        {
            game.Press(key);
        }

        Assert.Equal([pressed], heard);
        Assert.DoesNotContain(game.Errors, e => e.Contains("can't go after", StringComparison.Ordinal));
    }

    /// <summary>A skip the player cannot pay for is not a button the keys can reach.</summary>
    [Fact]
    public void OnTheLoseWindow_AnUnaffordableSkip_TakesNoFocus()
    {
        using var game = LevelsFixture.RunningLevel(2);
        Scene.FindFirst<GameStateMachine>()!.Push(new LoseState());
        game.Frames(90, Frame);
        var focus = Scene.FindObject("Lose Window")!.GetComponentInChildren<ButtonFocus>()!;

        var walked = new List<string?>();
        foreach (var key in new[] { Key.Right, Key.Down, Key.Right, Key.Right, Key.Down, Key.Left })
        {
            game.Press(key);
            walked.Add(focus.Focused?.Name);
        }

        Assert.DoesNotContain("Skip Button", walked);
        // Reaching Menu proves that the keys did move the focus; without this the check on Skip
        // would also pass with a focus that never moved.
        Assert.Contains("Menu Button", walked);
    }

    [Fact]
    public void ThePointerMovedOntoAButton_TakesTheFocusThere()
    {
        using var game = LevelsFixture.RunningLevel(1);
        game.Press(Key.Escape);
        game.Frames(40, Frame);
        var menu = Scene.FindFirst<PauseWindow>()!._menu!.GetComponent<ButtonFocus>()!;
        game.Runtime.Ui.LayOut();

        // The pointer is moved without being held, so hovering alone has to take the focus. The
        // layout pass above makes the button's screen rectangle current before its centre is read.
        game.Runtime.Input.SetPointer(false, Button("Quit Button").GetComponent<RectTransform>()!.ScreenRect.Center);
        game.Frames(2, Frame);

        Assert.Equal("Quit Button", menu.Focused?.Name);
        Assert.Equal(UiKit.Ink, Button("Resume Button").GetComponent<Graphic>()!.OutlineColor);
    }

    private static VButton Button(string name) => Scene.FindObject(name)!.GetComponent<VButton>()!;
}
