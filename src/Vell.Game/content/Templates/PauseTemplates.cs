using System.Numerics;
using Vell.Content.Templates.Icons;
using Vell.Engine;
using Vell.Gameplay;
using Vell.UI;
using static Vell.Content.Templates.UiKit;

namespace Vell.Content.Templates;

/// <summary>
/// The pause overlay: a level window whose menu plays on, plays the level again, turns to the level select or the
/// settings, switches the sound off and on, saves the run as a replay, or ends the game, and the level select and the
/// settings as further pages under the same veil.
/// </summary>
internal static class PauseTemplates
{
    private const float MenuWidth = 420;

    /// <summary>From the panel's top to its first button, the gap between two buttons, and below the last.</summary>
    private const float MenuHead = 161;
    private const float MenuGap = 16;
    private const float MenuFoot = 33;

    private static readonly Vector2 s_resumeButton = new(320, 88);
    private static readonly Vector2 s_menuButton = new(320, 76);
    private static readonly Vector2 s_squareButton = new(76, 76);

    /// <summary>
    /// The pause window, hidden, and the component that opens it when the level is paused. The menu's buttons stand
    /// in a column and the panel fits round them, so a button added to the column finds its place.
    /// </summary>
    public static PauseWindow Window(Transform canvas, HudText text, Level level)
    {
        var holder = new SceneObject(nameof(PauseWindow), active: false);
        var pause = holder.AddComponent<PauseWindow>();
        var (body, menu) = WindowTemplates.Window("Pause Window", canvas, Blue, text.pauseTitle, new Vector2(MenuWidth, MenuHead));
        Label("Level", menu, Top, new Vector2(0, -118), new Vector2(380, 44), HudText.Fill(text.pauseText, level.LevelNumber), 30, Ink, outline: 0);
        var column = Rect("Menu Buttons", menu, Top, new Vector2(0, -MenuHead), new Vector2(s_menuButton.X, 0));
        var list = column.SceneObject.AddComponent<LayoutGroup>();
        list.Spacing = MenuGap;

        var resume = Button<VButton>("Resume Button", column.Transform, Top, Vector2.Zero, s_resumeButton, Green, HudIcons.Next, text.resumeButton);
        resume.Clicked.AddAuthoredCall(pause, static p => p.Resume());
        var retry = Button<VButton>("Retry Button", column.Transform, Top, Vector2.Zero, s_menuButton, Blue, HudIcons.Retry, text.retryButton);
        retry.SceneObject.AddComponent<ReloadOnClick>();
        var levels = Button<VButton>("Levels Button", column.Transform, Top, Vector2.Zero, s_menuButton, Orange, MenuIcons.Levels, text.levelsButton);
        levels.Clicked.AddAuthoredCall(pause, static p => p.ShowLevelSelect());
        ShopButton(column.Transform, Top, Vector2.Zero, s_menuButton, text.shopButton, pause);
        SettingsAndSound(column.Transform, text, pause);
        SaveReplayButton(column.Transform, text, level);
        var quit = Button<VButton>("Quit Button", column.Transform, Top, Vector2.Zero, s_menuButton, Red, MenuIcons.Quit, text.quitButton);
        quit.SceneObject.AddComponent<QuitOnClick>();
        FitRound(menu.GetComponent<RectTransform>()!, column.Transform);
        WindowTemplates.Focus(menu, resume);

        pause._body = body;
        pause._menu = menu.SceneObject;
        pause._levelSelect = LevelSelectTemplates.Page(body.Transform, text, pause);
        pause._settings = SettingsTemplates.Page(body.Transform, text, pause);
        pause._shop = ShopTemplates.Page(body.Transform, text, pause);
        holder.SetActive(true);
        return pause;
    }

    /// <summary>The button that opens the shop: on the pause menu with its caption, on the level select its icon alone.</summary>
    internal static VButton ShopButton(Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption, PauseWindow pause)
    {
        var shop = Button<VButton>("Shop Button", parent, anchor, position, size, Pink, MenuIcons.Shop, caption);
        shop.Clicked.AddAuthoredCall(pause, static p => p.ShowShop());
        return shop;
    }

    /// <summary>Makes the menu's panel as tall as its head, the column of buttons and its foot.</summary>
    private static void FitRound(RectTransform panel, Transform column)
    {
        var height = MenuHead + MenuFoot - MenuGap;
        foreach (var button in column.Children)
        {
            height += button.SceneObject.GetComponent<RectTransform>()!.SizeDelta.Y + MenuGap;
        }

        panel.SizeDelta = new Vector2(MenuWidth, height);
    }

    /// <summary>The replay button, which says on itself whether the replay was saved.</summary>
    private static void SaveReplayButton(Transform column, HudText text, Level level)
    {
        var button = Button<VButton>("Save Replay Button", column, Top, Vector2.Zero, s_menuButton, Teal, MenuIcons.Replay, text.saveReplayButton);
        var save = button.SceneObject.AddComponent<SaveReplayOnClick>();
        save._caption = button.Transform.Find("Save Replay Button Caption")!.GetComponent<TextLabel>();
        save._levelNumber = level.LevelNumber;
        save._saveText = text.saveReplayButton;
        save._savedText = text.replaySavedButton;
        save._notSavedText = text.replayNotSavedButton;
    }

    /// <summary>
    /// One line of the column: the settings, and beside them the sound switch, whose icon says whether the sound is
    /// on now, the mute key's work too.
    /// </summary>
    private static void SettingsAndSound(Transform column, HudText text, PauseWindow pause)
    {
        var line = Rect("Settings And Sound", column, Top, Vector2.Zero, s_menuButton);
        var settingsSize = new Vector2(s_menuButton.X - s_squareButton.X - MenuGap, s_menuButton.Y);
        var settings = Button<VButton>("Settings Button", line.Transform, TopLeft, new Vector2(settingsSize.X / 2, -settingsSize.Y / 2), settingsSize, Violet, MenuIcons.Settings, text.settingsButton);
        settings.Clicked.AddAuthoredCall(pause, static p => p.ShowSettings());

        var sound = Button<VButton>("Sound Button", line.Transform, TopRight, new Vector2(-s_squareButton.X / 2, -s_squareButton.Y / 2), s_squareButton, Violet, MenuIcons.SoundOn, caption: string.Empty);
        var mute = sound.SceneObject.AddComponent<MuteOnClick>();
        mute._icon = sound.Transform.Find("Sound Button Icon")!.GetComponent<UiImage>();
        mute._soundOnIcon = MenuIcons.SoundOn;
        mute._soundOffIcon = MenuIcons.SoundOff;
    }
}
