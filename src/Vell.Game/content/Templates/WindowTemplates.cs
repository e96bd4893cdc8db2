using System.Globalization;
using System.Numerics;
using Vell.Common;
using Vell.Content.Templates.Icons;
using Vell.Core;
using Vell.Databases;
using Vell.Engine;
using Vell.Gameplay;
using Vell.UI;
using Vell.Utils;
using static Vell.Content.Templates.UiKit;

namespace Vell.Content.Templates;

/// <summary>
/// The level's windows: the tutorial that waits for the first press and the tip after it, and the win and lose
/// windows with their buttons. A result window dims the field behind it, takes every press made on it, fades in as
/// one picture and pops its panel into place.
/// </summary>
internal static class WindowTemplates
{
    private static readonly Vector2 s_panelSize = new(456, 470);
    private static readonly Vector2 s_winPanelSize = new(456, 560);

    /// <summary>The quiet ink of a window's small print.</summary>
    private static readonly Color s_muted = new(0.42f, 0.38f, 0.5f);

    /// <summary>A level's line in the finale, a shade deeper than the panel.</summary>
    private static readonly Color s_cell = new(0.95f, 0.9f, 0.8f);
    private static readonly Vector2 FinaleCell = new(200, 46);
    private const float FinaleGap = 8;
    private static readonly Vector2 s_wideButton = new(300, 92);

    /// <summary>How far past its size a card's pop-in carries it before it settles.</summary>
    private const float PopOvershoot = 1.1f;
    private static readonly Vector2 s_smallButton = new(190, 76);

    /// <summary>
    /// The tutorial card and the tip that follows the start; neither takes the pointer, so the first press also
    /// reaches the stick. The card tells how to steer, the goal, and what the two arrows round the digger show. Both
    /// float: the card over the lower screen, where the stick waits until the level starts, the tip under the
    /// scores, each moved off the digger, the ground ahead of it, the nearest gem and the rival list.
    /// </summary>
    public static Tutorial Tutorial(Transform canvas, HudText text, int gemsGoal)
    {
        var root = Layer("Tutorial", canvas);
        var tutorial = root.AddComponent<Tutorial>();
        var panel = Panel("Tutorial Panel", root.Transform, Middle, Vector2.Zero, new Vector2(464, 206), Night, radius: 30, rim: 4);
        Label("Tutorial Title", panel.Transform, Top, new Vector2(0, -28), new Vector2(440, 44), text.tutorialTitle, 34, Gold, outline: 5);
        Image("Stick", panel.Transform, TopLeft, new Vector2(58, -104), new Vector2(80), Color.White, HudIcons.Stick);
        var how = Label("Tutorial Text", panel.Transform, TopLeft, new Vector2(276, -78), new Vector2(330, 42), text.tutorialText, 17, Color.White);
        how.Alignment = TextAlignment.Left;
        var goal = Label("Tutorial Goal", panel.Transform, TopLeft, new Vector2(276, -111), new Vector2(330, 22), HudText.Fill(text.tutorialGoal, gemsGoal), 16, Gold);
        goal.Alignment = TextAlignment.Left;
        ArrowKey(panel.Transform, new Vector2(-40, 62), HudIcons.GemArrows[1], Color.White, text.tutorialGemArrow);
        ArrowKey(panel.Transform, new Vector2(128, 62), HudIcons.Arrow, Red, text.tutorialBombArrow);
        var start = Label("Tutorial Start", panel.Transform, Bottom, new Vector2(0, 24), new Vector2(440, 32), text.tutorialStart, 24, Color.White, outline: 4);
        Pulse(start.SceneObject);
        PopIn(panel.SceneObject, from: 0.8f, duration: 0.35f);
        Float(panel, order: 0, home: new Vector2(0.5f, 0.22f));
        panel.SceneObject.SetActive(false);

        var tip = Tip("Tip", root.Transform, new Vector2(390, 46), text.secondTutorialText, icon: null, order: 1, home: new Vector2(0.5f, 0.66f));
        var fade = tip.SceneObject.AddComponent<Engine.Tweening.TweenAnimation>();
        fade.Kind = Engine.Tweening.TweenAnimationKind.Fade;
        fade.EndAlpha = 0;
        fade.Duration = 0.6f;
        fade.Delay = 3.5f;
        tip.SceneObject.SetActive(false);

        tutorial._body = panel.SceneObject;
        tutorial._openOnStart = true;
        tutorial._openDelay = 0.35f;
        tutorial._secondBody = tip.SceneObject;
        tutorial._secondBodyOpenDelay = 0.8f;
        root.SetActive(true);
        return tutorial;
    }

    /// <summary>
    /// The tip on what bombs do, which opens the first time in a session that <paramref name="bombArrow"/> shows,
    /// once the tutorial's own tip has gone.
    /// </summary>
    public static FirstSightTip BombTip(Transform canvas, HudText text, SceneObject bombArrow, Tutorial tutorial)
    {
        var root = Layer("Bomb Tip", canvas);
        var tip = Tip("Bomb Tip Card", root.Transform, new Vector2(430, 74), text.bombTip, HudIcons.Bomb, order: 2, home: new Vector2(0.5f, 0.64f));
        tip.SceneObject.SetActive(false);
        var first = root.AddComponent<FirstSightTip>();
        first._key = "bombs";
        first._subject = bombArrow;
        first._tip = tip.SceneObject;
        first._after = tutorial._secondBody!.GetComponent<FloatingCard>();
        first._openFor = 4.5f;
        root.SetActive(true);
        return first;
    }

    /// <summary>A dark pill of text, with an icon at its left if there is one, that pops in and floats over the field as one picture.</summary>
    private static UiImage Tip(string name, Transform parent, Vector2 size, string words, Sprite? icon, int order, Vector2 home)
    {
        var tip = Panel(name, parent, Middle, Vector2.Zero, size, Night, radius: MathF.Min(26, size.Y / 2), rim: 3);
        var indent = 0f;
        if (icon is not null)
        {
            indent = size.Y * 0.8f;
            Image(name + " Icon", tip.Transform, new Vector2(0, 0.5f), new Vector2(size.Y * 0.55f, 2), new Vector2(size.Y * 0.72f), Color.White, icon);
        }

        Label(name + " Text", tip.Transform, Middle, new Vector2(indent / 2, 0), new Vector2(size.X - 20 - indent, size.Y - 8), words, 19, Color.White);
        PopIn(tip.SceneObject, from: 0.7f, duration: 0.3f);
        tip.SceneObject.AddComponent<CanvasGroup>();
        Float(tip, order, home);
        return tip;
    }

    /// <summary>An arrow as the digger wears it, and what it points at.</summary>
    private static void ArrowKey(Transform panel, Vector2 position, Sprite arrow, Color tint, string meaning)
    {
        var key = Rect("Arrow Key", panel, Bottom, position, new Vector2(160, 28));
        Image("Arrow", key.Transform, new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(26), tint, arrow);
        var label = Label("Meaning", key.Transform, new Vector2(0, 0.5f), new Vector2(92, 0), new Vector2(126, 26), meaning, 16, Color.White);
        label.Alignment = TextAlignment.Left;
    }

    /// <summary>
    /// Lets the HUD's layout place the card near <paramref name="home"/>, a point of the screen in shares of its size,
    /// with room for the card's pop as it opens, which overshoots its size a little before it settles.
    /// </summary>
    private static void Float(UiImage card, int order, Vector2 home)
    {
        var floating = card.SceneObject.AddComponent<FloatingCard>();
        floating._order = order;
        floating._home = home;
        floating._face = card;
        floating._room = PopOvershoot;
    }

    /// <summary>
    /// The win window: the stars the win earned and the rule they follow, the rivals' gems and the time it took,
    /// and next level, retry and menu.
    /// </summary>
    public static SceneObject Win(Transform canvas, HudText text, Level level)
    {
        var (window, panel) = Window("Win Window", canvas, Green, HudText.Fill(text.winTitle, level.LevelNumber), s_winPanelSize);
        var view = window.AddComponent<WinView>();
        view._stars = Stars(panel, Top, new Vector2(0, -150), 118, 96, popDelay: 0.25f);
        view._rivalsLabel = Label("Rivals Text", panel, Bottom, new Vector2(0, 306), new Vector2(420, 40), string.Empty, 28, Ink, outline: 0);
        view._rivalsText = text.winRivalsText;
        var rule = HudText.Fill(text.starRuleText, StarRule.MostRivalGems(StarRule.Most, level.gemsGoal), StarRule.MostRivalGems(2, level.gemsGoal));
        Label("Star Rule", panel, Bottom, new Vector2(0, 272), new Vector2(420, 28), rule, 18, s_muted, outline: 0);
        view._timeLabel = Label("Time Text", panel, Bottom, new Vector2(0, 238), new Vector2(420, 32), string.Empty, 22, Ink, outline: 0);
        view._timeText = text.winTimeText;
        view._bestTimeText = text.winBestTimeText;

        var next = Button<VButton>("Next Button", panel, Bottom, new Vector2(0, 166), s_wideButton, Green, HudIcons.Next, text.nextButton);
        next.SceneObject.AddComponent<GoNextLevelOnClick>();
        RetryButton(panel, text, new Vector2(-104, 62), s_smallButton);
        MenuButton(panel, text, new Vector2(104, 62), s_smallButton);
        Focus(panel, next);
        return window;
    }

    /// <summary>
    /// The finale, in place of the last level's win window: all levels done, the stars gained of all there are, each
    /// level's best stars and best time in two columns, and a way to play the game again from the first level.
    /// </summary>
    public static SceneObject Finale(Transform canvas, HudText text, int levelCount)
    {
        var rows = (levelCount + 1) / 2;
        var gridTop = 250f;
        var height = gridTop + (rows * FinaleCell.Y) + ((rows - 1) * FinaleGap) + 180;
        var (window, panel) = Window("Finale Window", canvas, Gold, text.finaleTitle, new Vector2(456, height));
        var view = window.AddComponent<FinaleView>();
        var trophy = Image("Finale Star", panel, Top, new Vector2(-150, -122), new Vector2(92), Color.White, HudIcons.Star);
        PopIn(trophy.SceneObject, from: 0.2f, duration: 0.5f, delay: 0.3f);
        view._starsLabel = Label("Finale Stars", panel, Top, new Vector2(40, -108), new Vector2(300, 44), string.Empty, 34, Ink, outline: 0);
        view._starsText = text.finaleStarsText;
        view._levelsLabel = Label("Finale Levels", panel, Top, new Vector2(40, -146), new Vector2(300, 30), string.Empty, 20, s_muted, outline: 0);
        view._levelsText = text.finaleLevelsText;
        Label("Best Times", panel, Top, new Vector2(0, -204), new Vector2(420, 34), text.finaleTimesTitle, 24, Ink, outline: 0);

        view._levelStars = new StarRow[levelCount];
        view._levelTimes = new TextLabel[levelCount];
        view._noTime = text.finaleNoTime;
        for (var i = 0; i < levelCount; i++)
        {
            var place = new Vector2((i % 2 == 0 ? -1 : 1) * ((FinaleCell.X + FinaleGap) / 2), -gridTop - (FinaleCell.Y / 2) - ((i / 2) * (FinaleCell.Y + FinaleGap)));
            var cell = Panel("Level " + (i + 1) + " Best", panel, Top, place, FinaleCell, s_cell, radius: 16, rim: 0);
            cell.ShadowColor = new Color(0, 0, 0, 0);
            Label("Number", cell.Transform, Middle, new Vector2(-78, 1), new Vector2(40, 40), (i + 1).ToString(CultureInfo.InvariantCulture), 24, Ink, outline: 0);
            var stars = Rect("Stars", cell.Transform, Middle, new Vector2(-10, 0), new Vector2(90, 40));
            view._levelStars[i] = Stars(stars.Transform, Middle, Vector2.Zero, 28, 23, popDelay: 0.3f + (i * 0.03f));
            view._levelTimes[i] = Label("Time", cell.Transform, Middle, new Vector2(68, 1), new Vector2(64, 40), string.Empty, 22, Ink, outline: 0);
        }

        var again = Button<VButton>("Play Again Button", panel, Bottom, new Vector2(0, 76), s_wideButton, Green, HudIcons.Retry, text.playAgainButton);
        again.SceneObject.AddComponent<LoadLevelOnClick>().levelNumber = 1;
        view._playAgain = again;
        Focus(panel, again);
        return window;
    }

    /// <summary>
    /// Three stars in a row, the middle one larger and higher, that pop in one after the other as they show; the
    /// row shows as many lit as it is told.
    /// </summary>
    internal static StarRow Stars(Transform parent, Vector2 anchor, Vector2 middle, float largest, float smaller, float popDelay)
    {
        var row = parent.SceneObject.AddComponent<StarRow>();
        row._earned = HudIcons.Star;
        row._missed = HudIcons.StarSlot;
        row._stars = new UiImage[StarRule.Most];
        var spacing = ((largest + smaller) / 2) + (largest * 0.1f);
        for (var i = 0; i < StarRule.Most; i++)
        {
            var isMiddle = i == 1;
            var place = middle + new Vector2((i - 1) * spacing, isMiddle ? 0 : -(largest - smaller) * 0.7f);
            var star = Image("Star " + (i + 1), parent, anchor, place, new Vector2(isMiddle ? largest : smaller), Color.White, HudIcons.Star);
            PopIn(star.SceneObject, from: 0.2f, duration: 0.45f, delay: popDelay + i * 0.15f);
            row._stars[i] = star;
        }

        return row;
    }

    /// <summary>The lose window: the rivals' goal reached first, and retry, menu and a paid skip to the next level.</summary>
    public static SceneObject Lose(Transform canvas, HudText text, Level level)
    {
        var (window, panel) = Window("Lose Window", canvas, Red, text.loseTitle, s_panelSize);
        var gem = Image("Broken Gem", panel, Top, new Vector2(0, -158), new Vector2(116), Color.White, HudIcons.BrokenGem);
        PopIn(gem.SceneObject, from: 0.3f, duration: 0.45f, delay: 0.25f);
        Label("Lose Text", panel, Middle, new Vector2(0, 6), new Vector2(420, 44), HudText.Fill(text.loseText, level.gemsGoal), 28, Ink, outline: 0);

        var retry = RetryButton(panel, text, new Vector2(0, 166), s_wideButton);
        MenuButton(panel, text, new Vector2(-104, 62), s_smallButton);
        SkipButton(panel, text, level, new Vector2(104, 62), s_smallButton);
        Focus(panel, retry);
        return window;
    }

    /// <summary>
    /// A level window: a dark veil over the whole screen that takes the presses made on it, and a cream panel with a
    /// ribbon bearing the title. The window starts hidden; whoever owns it opens it.
    /// </summary>
    internal static (SceneObject Window, Transform Panel) Window(string name, Transform canvas, Color ribbon, string title, Vector2 panelSize)
    {
        var window = Layer(name, canvas);
        var veil = window.AddComponent<UiImage>();
        veil.Color = new Color(0.05f, 0.03f, 0.1f, 0.6f);
        window.AddComponent<CanvasGroup>();
        FadeIn(window, duration: 0.3f);
        return (window, RibbonPanel("Panel", window.Transform, panelSize, ribbon, title).Transform);
    }

    /// <summary>A window's cream panel with its title on a ribbon across the top; it pops into place each time it shows.</summary>
    internal static UiImage RibbonPanel(string name, Transform window, Vector2 size, Color ribbon, string title)
    {
        var panel = Panel(name, window, Middle, new Vector2(0, 10), size, Cream, radius: 40, rim: 5);
        PopIn(panel.SceneObject, from: 0.7f, duration: 0.45f);
        var band = Panel("Ribbon", panel.Transform, Top, new Vector2(0, -2), new Vector2(size.X + 36, 84), ribbon, radius: 26, rim: 5);
        band.ShadowColor = Darker(ribbon, 0.5f);
        Label("Title", band.Transform, Middle, new Vector2(0, 2), new Vector2(size.X, 70), title, 40, Color.White, outline: 5);
        return panel;
    }

    /// <summary>Arrows move a focus between the panel's buttons and Return presses it; it starts on <paramref name="first"/>.</summary>
    internal static ButtonFocus Focus(Transform panel, VButton first)
    {
        var focus = panel.SceneObject.AddComponent<ButtonFocus>();
        focus._first = first;
        focus._rimColor = FocusRim;
        return focus;
    }

    private static VButton RetryButton(Transform panel, HudText text, Vector2 position, Vector2 size)
    {
        var retry = Button<VButton>("Retry Button", panel, Bottom, position, size, Blue, HudIcons.Retry, text.retryButton);
        retry.SceneObject.AddComponent<ReloadOnClick>();
        return retry;
    }

    private static void MenuButton(Transform panel, HudText text, Vector2 position, Vector2 size)
    {
        var menu = Button<VButton>("Menu Button", panel, Bottom, position, size, Orange, HudIcons.Home, text.menuButton);
        menu.SceneObject.AddComponent<GoMenuOnClick>();
        ClickOnKey(menu, Key.Escape);
    }

    /// <summary>A purchase that spends its price and goes on to the next level; dimmed while the player has less money.</summary>
    private static void SkipButton(Transform panel, HudText text, Level level, Vector2 position, Vector2 size)
    {
        var skip = Button<PurchaseButton>("Skip Button", panel, Bottom, position, size, Green, HudIcons.Coin, text.skipButton);
        skip.priceLabel = Label("Price", skip.Transform, new Vector2(1, 1), new Vector2(-24, -2), new Vector2(80, 34), string.Empty, 24, Gold, outline: 4);
        skip.Cost = text.skipCost;
        skip.Clicked.AddAuthoredCall(skip, Spend);
        skip.Clicked.AddAuthoredCall(level, Skip);
    }

    private static void Spend(PurchaseButton purchase) => purchase.MoneyContainer!.Value -= (int)purchase.Cost;

    private static void Skip(Level level) => level.GetLazy<SceneLoader>().LoadLevel(GoNextLevelOnClick.NextLevelNumber(level));

    /// <summary>Clicks the button when the key goes down while the button shows, as a press on it would.</summary>
    private static void ClickOnKey(VButton button, Key key)
    {
        var trigger = button.SceneObject.AddComponent<DoActionOnKeyDown>();
        trigger.keyCode = key;
        trigger.action.AddAuthoredCall(button, static b => b.Clicked.Invoke());
    }
}
