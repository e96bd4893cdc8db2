/*
 * Covers the windows that open over a level: the tutorial that starts it, the win window that
 * follows its end, and the lose window's hold on the pointer. The tests watch the state machine's
 * pushed states, which tell whether the level has started, along with the active flags of the
 * window bodies. Components are put together on inactive objects and switched on once their fields
 * are set. Delays are checked by stopping just short of them and then stepping just past.
 */
using System.Numerics;
using Vell.Content;
using Vell.Content.Templates;
using Vell.Core;
using Vell.Engine;
using Vell.Gameplay;
using Vell.UI;

namespace Vell.Game.Tests.UI;

public sealed class WindowTests
{
    /// <summary>
    /// A point to press when the place does not matter, as any press may start the level.
    /// </summary>
    private static readonly Vector2 s_anywhere = new(270, 700);

    [Fact]
    public void Tutorial_PressedBeforeItOpens_StartsTheLevel_AndNeverShows()
    {
        using var field = new HudField();
        var tutorial = NewTutorial(field, openOnStart: true, delay: 2);
        var machine = Scene.FindFirst<GameStateMachine>()!;

        field.Seconds(1);
        Assert.True(machine.IsEmpty);
        field.Pointer(true, s_anywhere);
        field.Pointer(false, s_anywhere);
        // One second has gone by before the press, so two more carry the clock past the 2 second
        // delay. The panel staying shut shows that the early press called the opening off.
        field.Seconds(2);

        Assert.Equal(["RunningState"], machine.PushedStatesNames);
        Assert.False(tutorial._body!.ActiveSelf);
        Assert.False(tutorial.IsActive);
    }

    [Fact]
    public void Tutorial_OpensAfterItsDelayOfRealTime_AndWaits_ThenAPressHeldForFramesStartsTheLevelOnce()
    {
        using var field = new HudField();
        // At a quarter of normal speed, 2.1 real seconds are only about 0.53 of game time. A delay
        // counted in game time would still be running when the panel is expected to be open.
        Time.TimeScale = 0.25f;
        var tutorial = NewTutorial(field, openOnStart: true, delay: 2);
        var machine = Scene.FindFirst<GameStateMachine>()!;

        field.Seconds(1.9f);
        Assert.False(tutorial._body!.ActiveSelf);
        field.Seconds(0.2f);
        Assert.True(tutorial._body.ActiveSelf);
        // Waiting on its own neither closes the tutorial nor starts the level.
        field.Seconds(5);
        Assert.True(tutorial._body.ActiveSelf);

        // The pointer is reported down ten times with no release between, and this must count as
        // one press: a single RunningState is pushed.
        for (var i = 0; i < 10; i++)
        {
            field.Pointer(true, s_anywhere);
        }

        Assert.Equal(["RunningState"], machine.PushedStatesNames);
        Assert.False(tutorial._body.ActiveSelf);
        Assert.Empty(field.Game.Errors);
    }

    [Fact]
    public void Tutorial_ThatDoesNotOpenByItself_NeverShows_ButTheFirstPressStillStartsTheLevel()
    {
        using var field = new HudField();
        var tutorial = NewTutorial(field, openOnStart: false, delay: 0.1f);

        // One second is ten times the delay, so a panel that was going to open would have done so
        // by now.
        field.Seconds(1);
        Assert.False(tutorial._body!.ActiveSelf);
        field.Pointer(true, s_anywhere);

        Assert.Equal(["RunningState"], Scene.FindFirst<GameStateMachine>()!.PushedStatesNames);
        Assert.False(tutorial._body.ActiveSelf);
    }

    [Theory]
    [InlineData(Key.W, true)]
    [InlineData(Key.Return, true)]
    [InlineData(Key.Escape, false)]
    [InlineData(LevelSound.MuteKey, false)]
    public void Tutorial_StartsTheLevel_OnAKeyGoingDown_AsOnAPress_ButNotOnEscapeOrTheMuteKey(Key key, bool starts)
    {
        using var field = new HudField();
        var tutorial = NewTutorial(field, openOnStart: true, delay: 0.1f);
        field.Seconds(1);

        field.Runtime.Input.SetKey(key, true);
        field.Frames(1);

        Assert.Equal(starts ? ["RunningState"] : [], Scene.FindFirst<GameStateMachine>()!.PushedStatesNames);
        // A key that starts the level also closes the panel, while an ignored key leaves it open.
        // The pointer is checked next, to show that the key did not count as a pointer press.
        Assert.Equal(!starts, tutorial._body!.ActiveSelf);
        Assert.False(field.Runtime.Input.PointerHeld);
    }

    [Fact]
    public void AWin_HidesTheStickAtOnce_AndOpensTheWinWindowAfterItsDelay_LeavingTheLoseWindowShut()
    {
        using var field = new HudField();
        var level = Scene.FindFirst<Level>()!;
        var stick = new SceneObject("Joystick");
        // Kept inactive until its body is assigned, so that the switcher does not wake up without
        // the stick it has to hide. The view below is built the same way.
        var switcher = new SceneObject("Switcher", active: false);
        switcher.AddComponent<JoystickSwitcher>()._body = stick;
        switcher.SetActive(true);
        var canvas = field.StartHud();
        var view = new SceneObject("View", active: false).AddComponent<LevelCompletionView>();
        view._winWindow = WindowTemplates.Win(canvas, HudText.Loaded, level);
        view._loseWindow = WindowTemplates.Lose(canvas, HudText.Loaded, level);
        view.SceneObject.SetActive(true);
        Assert.False(view._winWindow.ActiveSelf || view._loseWindow.ActiveSelf);

        Scene.FindFirst<GameStateMachine>()!.Push(new WinState());
        // Checked with no frame run since the push, so the stick has to vanish in answer to the
        // state change itself.
        Assert.False(stick.ActiveSelf);
        // The two waits, 0.95 and 0.1 seconds, place the opening between 0.95 and 1.05 seconds
        // after the win.
        field.Seconds(0.95f);
        Assert.False(view._winWindow.ActiveSelf);
        field.Seconds(0.1f);

        Assert.True(view._winWindow.ActiveSelf);
        Assert.False(view._loseWindow.ActiveSelf);
    }

    [Fact]
    public void AnOpenWindow_TakesThePressesMadeOnIt_AndAPressFromBeforeItOpened_ClicksNoneOfItsButtons()
    {
        using var field = new HudField();
        var level = Scene.FindFirst<Level>()!;
        var canvas = field.StartHud();
        // At 540 × 960 the stick also covers the spot where the retry button will appear, so a
        // press there reaches the joystick while the window is shut.
        var stick = UiKit.Rect("Stick", canvas, UiKit.Middle, Vector2.Zero, new Vector2(540, 960)).SceneObject;
        stick.AddComponent<UiImage>();
        var joystick = stick.AddComponent<Joystick>();
        var window = WindowTemplates.Lose(canvas, HudText.Loaded, level);
        // The window has not been opened yet, so the search must include inactive objects.
        var retry = window.GetComponentInChildren<ReloadOnClick>(includeInactive: true)!;
        var clicks = 0;
        retry.GetComponent<VButton>()!.Clicked.AddListener(() => clicks++);
        field.Runtime.Ui.LayOut();
        var onRetry = retry.GetComponent<RectTransform>()!.ScreenRect.Center;

        // Held on the stick when the window opens, and let go over the retry button: a drag, not a click.
        field.Pointer(true, onRetry);
        Assert.True(joystick.IsPressing);
        window.SetActive(true);
        field.Frames(40);
        field.Pointer(false, onRetry);
        Assert.Equal(0, clicks);

        // A press on the open window, away from the retry button, must not reach the stick
        // beneath. The full click that follows is counted once, which shows that the button does
        // work and that the earlier zero came from the drag.
        field.Pointer(true, new Vector2(270, 30));
        Assert.False(joystick.IsPressing);
        field.Pointer(false, new Vector2(270, 30));
        field.Click(retry);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The panel is a separate child that starts inactive, so a test can tell the tutorial's root
    /// being on from its panel being shown. The root is switched on last, with the delay and the
    /// opening flag already set.
    /// </summary>
    private static Tutorial NewTutorial(HudField field, bool openOnStart, float delay)
    {
        var root = new SceneObject("Tutorial", field.StartHud(), active: false);
        var tutorial = root.AddComponent<Tutorial>();
        tutorial._body = new SceneObject("Panel", root.Transform, active: false);
        tutorial._openOnStart = openOnStart;
        tutorial._openDelay = delay;
        root.SetActive(true);
        return tutorial;
    }
}
