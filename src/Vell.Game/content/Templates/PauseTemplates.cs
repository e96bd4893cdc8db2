using System.Numerics;
using Vell.Content.Templates.Icons;
using Vell.Engine;
using Vell.Gameplay;
using Vell.UI;
using static Vell.Content.Templates.UiKit;

namespace Vell.Content.Templates;

/// <summary>
/// The pause overlay: a level window whose menu plays on, plays the level again, turns to the level select or ends
/// the game, and the level select as its second page under the same veil.
/// </summary>
internal static class PauseTemplates
{
    private static readonly Vector2 s_menuSize = new(420, 560);
    private static readonly Vector2 s_resumeButton = new(320, 88);
    private static readonly Vector2 s_menuButton = new(320, 76);

    /// <summary>The pause window, hidden, and the component that opens it when the level is paused.</summary>
    public static PauseWindow Window(Transform canvas, HudText text, Level level)
    {
        var holder = new SceneObject(nameof(PauseWindow), active: false);
        var pause = holder.AddComponent<PauseWindow>();
        var (body, menu) = WindowTemplates.Window("Pause Window", canvas, Blue, text.pauseTitle, s_menuSize);
        Label("Level", menu, Top, new Vector2(0, -118), new Vector2(380, 44), HudText.Fill(text.pauseText, level.LevelNumber), 30, Ink, outline: 0);

        var resume = Button<VButton>("Resume Button", menu, Top, new Vector2(0, -205), s_resumeButton, Green, HudIcons.Next, text.resumeButton);
        resume.Clicked.AddAuthoredCall(pause, static p => p.Resume());
        var retry = Button<VButton>("Retry Button", menu, Top, new Vector2(0, -305), s_menuButton, Blue, HudIcons.Retry, text.retryButton);
        retry.SceneObject.AddComponent<ReloadOnClick>();
        var levels = Button<VButton>("Levels Button", menu, Top, new Vector2(0, -397), s_menuButton, Orange, MenuIcons.Levels, text.levelsButton);
        levels.Clicked.AddAuthoredCall(pause, static p => p.ShowLevelSelect());
        var quit = Button<VButton>("Quit Button", menu, Top, new Vector2(0, -489), s_menuButton, Red, MenuIcons.Quit, text.quitButton);
        quit.SceneObject.AddComponent<QuitOnClick>();

        pause._body = body;
        pause._menu = menu.SceneObject;
        pause._levelSelect = LevelSelectTemplates.Page(body.Transform, text, pause);
        holder.SetActive(true);
        return pause;
    }
}
