using System.Numerics;
using Vell.Content.Templates.Icons;
using Vell.Engine;
using Vell.UI;
using static Vell.Content.Templates.UiKit;

namespace Vell.Content.Templates;

/// <summary>
/// The settings: a panel of rows under its ribbon, the sound's first, then the window's, each showing its setting
/// as it is now, then the way to start the game over, behind a question of its own, and the way back.
/// </summary>
internal static class SettingsTemplates
{
    private const float PanelWidth = 480;
    private const float RowHeight = 60;
    private const float RowGap = 10;

    /// <summary>The extra room between the sound's rows and the window's.</summary>
    private const float GroupGap = 12;

    /// <summary>From the ribbon's top to the first row, and from the last row to the panel's foot.</summary>
    private const float Head = 106;
    private const float Foot = 124;

    /// <summary>The sizes a window is offered in: the game's own upright shape, from small to the largest screens.</summary>
    private static readonly WindowSize[] s_windowSizes = [new(360, 640), new(450, 800), new(540, 960), new(720, 1280), new(900, 1600), new(1080, 1920)];

    /// <summary>The frame rate caps offered, and 0, the display's own pace, as the fastest.</summary>
    private static readonly int[] s_frameRateCaps = [30, 60, 120, 144, 0];

    private static readonly Vector2 s_row = new(448, RowHeight);
    private static readonly Vector2 s_backButton = new(220, 76);
    private static readonly Vector2 s_questionButton = new(190, 76);
    private static readonly Color s_paper = new(0.97f, 0.91f, 0.8f);
    private static readonly Color s_well = new(0.83f, 0.76f, 0.64f);
    private static readonly Color s_switchOff = new(0.68f, 0.66f, 0.72f);

    /// <summary>The settings page and the question before a reset, hidden, under the window's veil.</summary>
    public static SceneObject Page(Transform window, HudText text, PauseWindow pause)
    {
        var question = ResetQuestion(window, text, pause);
        var rows = 8;
        var height = Head + (rows * RowHeight) + ((rows - 1) * RowGap) + (2 * GroupGap) + Foot;
        var panel = WindowTemplates.RibbonPanel("Settings", window, new Vector2(PanelWidth, height), Violet, text.settingsTitle);
        var y = -Head;
        var first = Place(ref y, Volume(panel.Transform, text, text.musicVolumeRow, AudioGroup.Music));
        Place(ref y, Volume(panel.Transform, text, text.effectsVolumeRow, AudioGroup.Effects));
        Place(ref y, Switch<SoundSwitch>(panel.Transform, text, text.soundRow));
        y -= GroupGap;
        Place(ref y, Switch<FullscreenSwitch>(panel.Transform, text, text.fullscreenRow));
        Place(ref y, WindowSize(panel.Transform, text));
        Place(ref y, FrameRateCap(panel.Transform, text));
        Place(ref y, Switch<FrameRateReadoutSwitch>(panel.Transform, text, text.frameRateReadoutRow));
        y -= GroupGap;
        var reset = Button<VButton>("Reset Progress Button", panel.Transform, Top, Vector2.Zero, s_row, Red, icon: null, text.resetProgressButton);
        reset.Clicked.AddAuthoredCall(pause, p => p.Open(question));
        Place(ref y, reset);

        var back = Button<VButton>("Settings Back Button", panel.Transform, Bottom, new Vector2(0, 62), s_backButton, Blue, MenuIcons.Back, text.backButton);
        back.Clicked.AddAuthoredCall(pause, static p => p.Back());
        WindowTemplates.Focus(panel.Transform, first.GetComponent<VButton>()!);
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    /// <summary>Puts the row at <paramref name="y"/> below the panel's top and moves <paramref name="y"/> on below it.</summary>
    private static Component Place(ref float y, Component row)
    {
        row.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, y - (RowHeight / 2));
        y -= RowHeight + RowGap;
        return row;
    }

    /// <summary>
    /// A row's face: a button of paper with the setting's name on its left, which the caller gives its value on the
    /// right and its job.
    /// </summary>
    private static VButton Row(Transform panel, string name)
    {
        var row = Button<VButton>(name + " Row", panel, Top, Vector2.Zero, s_row, s_paper, icon: null, caption: string.Empty);
        row.SceneObject.GetComponent<SizeUIAnim>()!.to = 0.97f;
        row.GetComponent<UiImage>()!.OutlineWidth = 3;
        var label = Label(name + " Name", row.Transform, new Vector2(0, 0.5f), new Vector2(100, 2), new Vector2(170, RowHeight), name, 24, Ink, outline: 0);
        label.Alignment = TextAlignment.Left;
        label.ShadowColor = Color.Clear;
        return row;
    }

    private static TextLabel ValueLabel(string name, Transform parent, Vector2 position, float width)
    {
        var label = Label(name, parent, Middle, position, new Vector2(width, RowHeight), string.Empty, 23, Ink, outline: 0);
        label.ShadowColor = Color.Clear;
        return label;
    }

    private static VolumeSlider Volume(Transform panel, HudText text, string name, AudioGroup group)
    {
        var row = Row(panel, name);
        var slider = row.SceneObject.AddComponent<VolumeSlider>();
        var track = Panel(name + " Track", row.Transform, Middle, new Vector2(34, 0), new Vector2(170, 16), s_well, radius: 8, rim: 3);
        track.ShadowColor = Color.Clear;
        var fill = Panel(name + " Fill", track.Transform, Middle, Vector2.Zero, new Vector2(170, 16), Green, radius: 8, rim: 0);
        fill.ShadowColor = Color.Clear;
        var knob = Panel(name + " Knob", row.Transform, Middle, new Vector2(34, 0), new Vector2(34, 34), Color.White, radius: 17, rim: 3);
        knob.ShadowOffset = new Vector2(0, -3);
        var bar = track.SceneObject.AddComponent<Slider>();
        bar.Fill = fill;

        slider._group = group;
        slider._slider = bar;
        slider._track = track.GetComponent<RectTransform>();
        slider._knob = knob.GetComponent<RectTransform>();
        slider._valueLabel = ValueLabel(name + " Value", row.Transform, new Vector2(176, 2), 70);
        slider._percentText = text.volumeText;
        return slider;
    }

    private static T Switch<T>(Transform panel, HudText text, string name)
        where T : SwitchRow, new()
    {
        var row = Row(panel, name);
        var setting = row.SceneObject.AddComponent<T>();
        var face = Panel(name + " Switch", row.Transform, Middle, new Vector2(150, 0), new Vector2(96, 42), s_switchOff, radius: 21, rim: 3);
        face.ShadowColor = Color.Clear;
        var knob = Panel(name + " Switch Knob", face.Transform, Middle, Vector2.Zero, new Vector2(34, 34), Color.White, radius: 17, rim: 3);
        knob.ShadowOffset = new Vector2(0, -3);

        setting._face = face;
        setting._knob = knob.GetComponent<RectTransform>();
        setting._knobTravel = 24;
        setting._onColor = Green;
        setting._offColor = s_switchOff;
        setting._onText = text.switchOn;
        setting._offText = text.switchOff;
        setting._noWindowText = text.needsWindowText;
        setting._valueLabel = ValueLabel(name + " Value", row.Transform, new Vector2(42, 2), 100);
        setting._valueLabel.Alignment = TextAlignment.Right;
        return setting;
    }

    /// <summary>A choice, its value between its two arrows in a well on the row's right; the caller gives it its choices.</summary>
    private static T Choice<T>(Transform panel, HudText text, string name)
        where T : ChoiceRow, new()
    {
        var row = Row(panel, name);
        var choice = row.SceneObject.AddComponent<T>();
        var box = Panel(name + " Choice", row.Transform, Middle, new Vector2(98, 0), new Vector2(216, 44), s_well, radius: 22, rim: 0);
        box.ShadowColor = Color.Clear;
        Image(name + " Back", box.Transform, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(30), Color.White, MenuIcons.ChevronLeft);
        Image(name + " On", box.Transform, new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(30), Color.White, MenuIcons.ChevronRight);
        choice._valueBox = box.GetComponent<RectTransform>();
        choice._valueLabel = ValueLabel(name + " Value", box.Transform, new Vector2(0, 2), 150);
        choice._noWindowText = text.needsWindowText;
        return choice;
    }

    private static WindowSizeChoice WindowSize(Transform panel, HudText text)
    {
        var choice = Choice<WindowSizeChoice>(panel, text, text.windowSizeRow);
        choice._sizes = s_windowSizes;
        choice._sizeText = text.windowSizeText;
        return choice;
    }

    private static FrameRateCapChoice FrameRateCap(Transform panel, HudText text)
    {
        var choice = Choice<FrameRateCapChoice>(panel, text, text.frameRateCapRow);
        choice._caps = s_frameRateCaps;
        choice._capText = text.frameRateCapText;
        choice._displayPaceText = text.frameRateDisplayPace;
        return choice;
    }

    /// <summary>The question before the progress goes: keeping it is where the focus starts, and what Escape does.</summary>
    private static SceneObject ResetQuestion(Transform window, HudText text, PauseWindow pause)
    {
        var panel = WindowTemplates.RibbonPanel("Reset Question", window, new Vector2(456, 340), Red, text.resetTitle);
        Label("Reset Text", panel.Transform, Middle, new Vector2(0, 22), new Vector2(420, 90), text.resetText, 24, Ink, outline: 0);
        var keep = Button<VButton>("Keep Progress Button", panel.Transform, Bottom, new Vector2(-104, 62), s_questionButton, Blue, MenuIcons.Back, text.resetKeepButton);
        keep.Clicked.AddAuthoredCall(pause, static p => p.Back());
        var reset = Button<VButton>("Confirm Reset Button", panel.Transform, Bottom, new Vector2(104, 62), s_questionButton, Red, HudIcons.Retry, text.resetConfirmButton);
        reset.SceneObject.AddComponent<ResetProgressOnClick>();
        WindowTemplates.Focus(panel.Transform, keep);
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }
}
