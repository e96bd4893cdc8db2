/*
 * Checks what a button does with a pointer press or a key, from its raw events up to the scene
 * that gets loaded. Tests of the button alone use HudField and compare the recorded events or the
 * look of its graphics. Tests of scene changes use LevelsGame, whose small levels hold little more
 * than a level, a canvas and a next-level button, and then read Scenes.ActiveName. Objects are
 * built inactive and switched on once their fields are set, so components start with their final
 * values.
 */
using System.Numerics;
using Vell.Content;
using Vell.Content.Templates;
using Vell.Core;
using Vell.Engine;
using Vell.Game.Tests.Support;
using Vell.Gameplay;
using Vell.Testing;
using Vell.UI;

namespace Vell.Game.Tests.UI;

public sealed class ButtonTests
{
    private const float Frame = 1f / 60;

    [Theory]
    [InlineData(false, "Down,Up,Clicked")]
    [InlineData(true, "Down,Clicked,Up")]
    public void AButton_ClicksOnRelease_OrOnThePressWhenSetTo(bool clickOnPress, string expected)
    {
        using var field = new HudField();
        var (button, _) = NewButton(field.StartHud());
        var heard = Record(button);
        if (clickOnPress)
        {
            button.SetPointerDownAsClick();
        }

        field.Click(button);

        // Enter and Exit are recorded as well but left out here, so the string holds just the
        // order of the press, the release and the click.
        Assert.Equal(expected, string.Join(",", heard.Where(e => e is not ("Enter" or "Exit"))));
    }

    [Fact]
    public void ANonInteractiveButton_DimsItsShownGraphicsAtOnce_HearsNothing_AndComesBackToFullAlpha()
    {
        using var field = new HudField();
        var (button, face) = NewButton(field.StartHud());
        var caption = UiKit.Label("Caption", button.Transform, UiKit.Middle, Vector2.Zero, new Vector2(100, 40), "Go", 20, Color.White);
        caption.Alpha = 0.5f;
        var hidden = UiKit.Image("Hidden", button.Transform, UiKit.Middle, Vector2.Zero, new Vector2(10), Color.White);
        hidden.SceneObject.SetActive(false);
        var heard = Record(button);

        button.IsInteractive = false;
        // The caption goes from 0.5 to 0.7, so dimming sets the alpha and does not multiply it,
        // which would give 0.35. The child that is switched off keeps its 1.
        Assert.Equal((0.7f, 0.7f, 1f), (face.Alpha, caption.Alpha, hidden.Alpha));
        field.Click(button);
        // Moving the pointer away before the check means that leaving the button must go unheard
        // too, as Record also listens for Exit.
        field.Pointer(false, Vector2.Zero);
        Assert.Empty(heard);

        button.IsInteractive = true;
        // The caption ends at 1 and not at the 0.5 it had before: coming back sets full alpha and
        // does not restore an earlier value.
        Assert.Equal((1f, 1f), (face.Alpha, caption.Alpha));
        field.Click(button);
        Assert.Contains("Clicked", heard);
    }

    [Theory]
    [InlineData(false, null)]
    [InlineData(true, "Level_1")]
    public void TheNextLevelButton_OnTheLastLevel_HidesWithoutLooping_AndLeadsToLevelOneWithIt(bool looped, string? leadsTo)
    {
        using var game = LevelsGame(out var count);
        // Set after LevelsGame has added the assets that hold the settings, and before the last
        // level loads, so its button starts with this value.
        ScenesSettings.Loaded.scenesLooped = looped;
        game.Runtime.LoadScene(ScenesSettings.Loaded.LevelSceneName(count));
        game.Frames(1, Frame);
        var next = Scene.FindFirst<GoNextLevelOnClick>();

        if (leadsTo is null)
        {
            Assert.Null(next);
            return;
        }

        Click(game.Runtime, next!);
        Assert.Equal(leadsTo, Scenes.ActiveName);
    }

    [Fact]
    public void Return_PressesTheNextLevelButtonWhereItShows_EvenWhenItIsNotInteractive()
    {
        using var game = LevelsGame(out _);
        game.Runtime.LoadScene("Level_2");
        game.Frames(1, Frame);
        Scene.FindFirst<GoNextLevelOnClick>()!.GetComponent<VButton>()!.IsInteractive = false;

        // The key is not let go, so it is still down in the second frame, and the scene must be
        // Level_3 after both.
        game.Runtime.Input.SetKey(Key.Return, true);
        game.Frames(2, Frame);

        Assert.Equal("Level_3", Scenes.ActiveName);
    }

    /// <summary>
    /// Two of the listeners lead back to Level_2, where the test already is, so the scene name
    /// alone would pass even if nothing happened. The check that the old Level is destroyed proves
    /// the load.
    /// </summary>
    [Theory]
    [InlineData(nameof(LoadLevelOnClick), "Level_3")]
    [InlineData(nameof(ReloadOnClick), "Level_2")]
    [InlineData(nameof(GoMenuOnClick), "MainMenu")]
    [InlineData(nameof(GoRecentLevelOnClick), "Level_2")]
    public void EachListener_LoadsItsSceneThroughTheSceneLoader(string listener, string scene)
    {
        using var game = LevelsGame(out _);
        game.Runtime.LoadScene("Level_2");
        game.Frames(1, Frame);
        var canvas = Scene.FindFirst<Canvas>()!.Transform;
        // The button stays inactive until its listener is added and, for LoadLevelOnClick, its
        // level number is set.
        var (button, _) = NewButton(canvas, active: false);
        switch (listener)
        {
            case nameof(LoadLevelOnClick):
                button.SceneObject.AddComponent<LoadLevelOnClick>().levelNumber = 3;
                break;
            case nameof(ReloadOnClick):
                button.SceneObject.AddComponent<ReloadOnClick>();
                break;
            case nameof(GoMenuOnClick):
                button.SceneObject.AddComponent<GoMenuOnClick>();
                break;
            // Stands for GoRecentLevelOnClick, but a new listener name given without its own case
            // would land here too and test the wrong component.
            default:
                button.SceneObject.AddComponent<GoRecentLevelOnClick>();
                break;
        }

        button.SceneObject.SetActive(true);
        var started = Scene.FindFirst<Level>();

        Click(game.Runtime, button);

        Assert.Equal(scene, Scenes.ActiveName);
        Assert.True(started!.IsDestroyed, "the scene was not loaded again");
    }

    /// <summary>
    /// While held, the face and the caption drop to the background's offset of (0, -8) and the
    /// background is hidden; letting go brings both back to zero and shows it again.
    /// </summary>
    [Fact]
    public void ASpriteButton_LooksPressedWhileHeld_AndReturnsToRestOnRelease()
    {
        using var field = new HudField();
        var canvas = field.StartHud();
        var root = new SceneObject("Sprite Button", canvas, active: false);
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(200, 80);
        root.AddComponent<UiImage>();
        var background = UiKit.Rect("Back", root.Transform, UiKit.Middle, new Vector2(0, -8), new Vector2(200, 80));
        var face = UiKit.Rect("Face", root.Transform, UiKit.Middle, Vector2.Zero, new Vector2(200, 80));
        var caption = UiKit.Label("Text", root.Transform, UiKit.Middle, Vector2.Zero, new Vector2(200, 80), "Go", 30, Color.White);
        var button = root.AddComponent<SpriteButton>();
        button.foreground = face;
        button.background = background;
        button.text = caption;
        root.SetActive(true);
        field.Runtime.Ui.LayOut();
        // Taken from the root, which is not one of the parts given to the button to move, so press
        // and release use the same point.
        var at = rect.ScreenRect.Center;

        field.Pointer(true, at);
        Assert.Equal((new Vector2(0, -8), new Vector2(0, -8), false), (face.AnchoredPosition, caption.GetComponent<RectTransform>()!.AnchoredPosition, background.SceneObject.ActiveSelf));
        field.Pointer(false, at);

        Assert.Equal((Vector2.Zero, Vector2.Zero, true), (face.AnchoredPosition, caption.GetComponent<RectTransform>()!.AnchoredPosition, background.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// After a loss Return must end in Level_2, even though the small level's own next-level button
    /// hears the key as well and leads to Level_3.
    /// </summary>
    [Theory]
    [InlineData(false, Key.Escape, "MainMenu")]
    [InlineData(true, Key.Escape, "MainMenu")]
    [InlineData(false, Key.Return, "Level_2")]
    [InlineData(true, Key.Return, "Level_3")]
    public void OnAResultWindow_EscapeGoesToTheMenu_AndReturnGoesOn_OrRetriesAfterALoss(bool won, Key key, string scene)
    {
        using var game = LevelsGame(out _);
        game.Runtime.LoadScene("Level_2");
        game.Frames(1, Frame);
        var canvas = Scene.FindFirst<Canvas>()!.Transform;
        var level = Scene.FindFirst<Level>()!;
        var window = won ? WindowTemplates.Win(canvas, HudText.Loaded, level) : WindowTemplates.Lose(canvas, HudText.Loaded, level);
        Scene.FindFirst<GameStateMachine>()!.Push(won ? new WinState() : new LoseState());
        window.SetActive(true);
        game.Frames(1, Frame);
        var started = level;

        // The small level's own next-level button hears Return too: the second of the two loads asked for is refused its post-game.
        if (key == Key.Return)
        {
            // Announced before the key goes down, because the error is raised in the frames that
            // follow.
            ErrorLines.Expect("PostgameState can't go after PostgameState");
        }

        game.Runtime.Input.SetKey(key, true);
        game.Frames(2, Frame);

        Assert.Equal(scene, Scenes.ActiveName);
        Assert.True(started.IsDestroyed);
    }

    /// <summary>A run of small levels: each is a level of its number on a canvas with a next-level button, and the menu sends nowhere.</summary>
    private static GameTestRuntime LevelsGame(out int count)
    {
        var scenes = new SceneList().Add("MainMenu", () => { });
        // The list is handed to the runtime with just the menu in it and filled below, since the
        // number of levels can be read only once the game's assets are added.
        var game = new GameTestRuntime(scenes: scenes);
        VellGame.AddGameAssets(game.Runtime);
        count = ScenesSettings.Loaded.countOfLevels;
        for (var number = 1; number <= count; number++)
        {
            // A for loop has one variable shared by its lambdas, and scenes are built after the
            // loop has ended. Without this copy each level would be built with the number count +
            // 1.
            var levelNumber = number;
            scenes.Add(ScenesSettings.Loaded.LevelSceneName(number), () => SmallLevel(levelNumber));
        }

        return game;
    }

    private static void SmallLevel(int number)
    {
        // Inactive until the number is set, so the level does not start with a default number.
        var levelObject = new SceneObject("Level", active: false);
        levelObject.AddComponent<Level>()._levelNumber = number;
        levelObject.SetActive(true);
        new SceneObject("LevelDatabase").AddComponent<Vell.Databases.LevelDatabase>();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>().ReferenceResolution = new Vector2(VellGame.ScreenWidth, VellGame.ScreenHeight);
        var (next, _) = NewButton(canvas.Transform, active: false);
        next.SceneObject.AddComponent<GoNextLevelOnClick>();
        next.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Gives a white 200 by 80 button in the middle of the canvas. Pass active: false to add a
    /// listener component first, then switch the object on yourself.
    /// </summary>
    private static (VButton Button, UiImage Face) NewButton(Transform canvas, bool active = true)
    {
        var face = UiKit.Image("Button", canvas, UiKit.Middle, Vector2.Zero, new Vector2(200, 80), Color.White);
        // Switched off while the raycast target is set and the VButton is added, so the button
        // first starts on a finished object.
        face.SceneObject.SetActive(false);
        face.RaycastTarget = true;
        var button = face.SceneObject.AddComponent<VButton>();
        face.SceneObject.SetActive(active);
        return (button, face);
    }

    /// <summary>
    /// The names land in one list in the order the events fire, which lets a test compare
    /// sequences. Call it before the input, as earlier events are not caught.
    /// </summary>
    private static List<string> Record(VButton button)
    {
        var heard = new List<string>();
        button.PointerDown.AddListener(() => heard.Add("Down"));
        button.PointerUp.AddListener(() => heard.Add("Up"));
        button.Clicked.AddListener(() => heard.Add("Clicked"));
        button.MouseEnter.AddListener(() => heard.Add("Enter"));
        button.MouseExit.AddListener(() => heard.Add("Exit"));
        return heard;
    }

    /// <summary>
    /// Lays out the UI so the rectangle is current, then presses for one frame and releases for
    /// another. The point is kept from before the press, so the release needs nothing from an
    /// element whose scene may be gone by then.
    /// </summary>
    private static void Click(Runtime runtime, Component element)
    {
        runtime.Ui.LayOut();
        var at = element.GetComponent<RectTransform>()!.ScreenRect.Center;
        runtime.Input.SetPointer(true, at);
        runtime.Frame(Frame);
        runtime.Input.SetPointer(false, at);
        runtime.Frame(Frame);
    }
}
