using System.Numerics;
using Vell.Content;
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

    private static readonly Vector2 s_field = new(270, 600);

    [Fact]
    public void InThePauseMenu_TheFocusStartsOnResume_TheArrowsWalkTheColumn_AndReturnPressesTheOneItIsOn()
    {
        using var game = RunningLevel(2);
        SaveStore.SetInt(LevelCompletionContainer.Key + "2", LevelCompletionContainer.LevelCompletionFlag);
        Press(game, Key.Escape);
        var menu = Scene.FindFirst<PauseWindow>()!._menu!.GetComponent<ButtonFocus>()!;
        Assert.Equal("Resume Button", menu.Focused?.Name);

        var walked = new List<string?>();
        foreach (var key in new[] { Key.Up, Key.Down, Key.Down, Key.Left, Key.Down })
        {
            Press(game, key);
            walked.Add(menu.Focused?.Name);
        }

        Assert.Equal(["Resume Button", "Retry Button", "Levels Button", "Levels Button", "Quit Button"], walked);
        Assert.Equal(UiKit.FocusRim, menu.Focused!.GetComponent<Graphic>()!.OutlineColor);
        Assert.Equal(UiKit.Ink, Button("Levels Button").GetComponent<Graphic>()!.OutlineColor);

        // Return on Levels opens the level select, whose focus starts on the level being played and does not take that Return.
        Press(game, Key.Up);
        Press(game, Key.Return);
        var select = Scene.FindFirst<PauseWindow>()!._levelSelect!.GetComponent<ButtonFocus>()!;
        Assert.Equal("Level 2 Button", select.Focused?.Name);
        Assert.IsType<PauseState>(Scene.FindFirst<GameStateMachine>()!.Last);

        Press(game, Key.Right);
        Assert.Equal("Level 3 Button", select.Focused?.Name);
        Press(game, Key.Return);
        game.Frames(1, Frame);
        Assert.Equal("Level_3", Scenes.ActiveName);
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(true, new[] { Key.Return }, "Next Button")]
    [InlineData(true, new[] { Key.Down, Key.Return }, "Retry Button")]
    [InlineData(true, new[] { Key.Down, Key.Right, Key.Return }, "Menu Button")]
    [InlineData(false, new[] { Key.Return }, "Retry Button")]
    [InlineData(false, new[] { Key.Down, Key.Return }, "Menu Button")]
    public void OnAResultWindow_ReturnPressesTheFocusedButton_AndOnlyIt(bool won, Key[] keys, string pressed)
    {
        using var game = RunningLevel(2);
        Scene.FindFirst<GameStateMachine>()!.Push(won ? new WinState() : new LoseState());
        game.Frames(90, Frame);
        var heard = new List<string>();
        foreach (var button in Scene.FindObject(won ? "Win Window" : "Lose Window")!.GetComponentsInChildren<VButton>())
        {
            button.Clicked.AddListener(() => heard.Add(button.Name));
        }

        foreach (var key in keys)
        {
            Press(game, key);
        }

        Assert.Equal([pressed], heard);
        Assert.DoesNotContain(game.Errors, e => e.Contains("can't go after", StringComparison.Ordinal));
    }

    /// <summary>A skip the player cannot pay for is not a button the keys can reach.</summary>
    [Fact]
    public void OnTheLoseWindow_AnUnaffordableSkip_TakesNoFocus()
    {
        using var game = RunningLevel(2);
        Scene.FindFirst<GameStateMachine>()!.Push(new LoseState());
        game.Frames(90, Frame);
        var focus = Scene.FindObject("Lose Window")!.GetComponentInChildren<ButtonFocus>()!;

        var walked = new List<string?>();
        foreach (var key in new[] { Key.Right, Key.Down, Key.Right, Key.Right, Key.Down, Key.Left })
        {
            Press(game, key);
            walked.Add(focus.Focused?.Name);
        }

        Assert.DoesNotContain("Skip Button", walked);
        Assert.Contains("Menu Button", walked);
    }

    [Fact]
    public void ThePointerMovedOntoAButton_TakesTheFocusThere()
    {
        using var game = RunningLevel(1);
        Press(game, Key.Escape);
        game.Frames(40, Frame);
        var menu = Scene.FindFirst<PauseWindow>()!._menu!.GetComponent<ButtonFocus>()!;
        game.Runtime.Ui.CollectDrawItems();

        game.Runtime.Input.SetPointer(false, Button("Quit Button").GetComponent<RectTransform>()!.ScreenRect.Center);
        game.Frames(2, Frame);

        Assert.Equal("Quit Button", menu.Focused?.Name);
        Assert.Equal(UiKit.Ink, Button("Resume Button").GetComponent<Graphic>()!.OutlineColor);
    }

    private static GameTestRuntime RunningLevel(int number)
    {
        var game = LevelsFixture.Start();
        game.Enter("Level_" + number);
        game.Runtime.Input.SetPointer(true, s_field);
        game.Frames(1, Frame);
        game.Runtime.Input.SetPointer(false, s_field);
        game.Frames(10, Frame);
        return game;
    }

    private static void Press(GameTestRuntime game, Key key)
    {
        game.Runtime.Input.SetKey(key, true);
        game.Frames(1, Frame);
        game.Runtime.Input.SetKey(key, false);
        game.Frames(1, Frame);
    }

    private static VButton Button(string name) => Scene.FindObject(name)!.GetComponent<VButton>()!;
}
