using Vell.Content.Templates;
using Vell.Core;
using Vell.Engine;
using Vell.Gameplay;
using Vell.UI;

namespace Vell.Content;

/// <summary>
/// Everything a level shows over the field, on its canvas, bottom layer first: the scores and the goal, the rivals'
/// bags, the money, the arrows round the digger, the freeze's ring, the rivals' markers, the notes a pick shows,
/// the tutorial and the tips, the win (the finale on the last level) and lose windows, and the pause on top; the
/// switch that hides the stick when the level is decided; and the layout that keeps what floats over the field off
/// what the player must see. Its words come from the HUD's texts.
/// </summary>
public static class LevelHud
{
    public static void Build(Transform canvas, Level level)
    {
        var text = HudText.Loaded;
        var player = Scene.FindFirst<Player>()!;
        var stick = Scene.FindFirst<Joystick>()!;

        HudTemplates.ScoreBar(canvas);
        HudTemplates.GoalBar(canvas, text.goalPreText);
        var rivals = HudTemplates.EnemyBags(canvas, text.enemyNames);
        HudTemplates.MoneyBar(canvas);
        IndicatorTemplates.Gem(canvas, player.Transform);
        var bomb = IndicatorTemplates.Bomb(canvas, player.Transform);
        HudTemplates.FreezeRing(canvas, player.GetComponent<UnitMovement>()!, stick.GetComponentsInChildren<Graphic>(includeInactive: true));
        var markers = HudTemplates.RivalMarkers(canvas, rivals);
        HudTemplates.PlayerPickNote(canvas, player.Transform, text.playerPickPhrases, text.playerWinPhrases);
        HudTemplates.RivalPickNote(canvas, text.enemyPickPhrases, markers);
        var tutorial = WindowTemplates.Tutorial(canvas, text, level.gemsGoal);
        WindowTemplates.BombTip(canvas, text, bomb.body!, tutorial);
        BuildCompletionView(canvas, text, level);
        LevelPause.Build(canvas, text, level);
        BuildJoystickSwitcher();
        BuildLayout(canvas, markers);
    }

    /// <summary>The layout of what floats over the field: every note and card of the HUD, clear of every kept-clear piece.</summary>
    private static void BuildLayout(Transform canvas, RivalMarkers markers)
    {
        var layoutObject = new SceneObject(nameof(HudLayout), canvas, active: false);
        var layout = layoutObject.AddComponent<HudLayout>();
        layout._keepClear = canvas.SceneObject.GetComponentsInChildren<KeepClear>(includeInactive: true);
        layout._cards = canvas.SceneObject.GetComponentsInChildren<FloatingCard>(includeInactive: true);
        layout._markers = markers;
        layoutObject.SetActive(true);
    }

    private static void BuildCompletionView(Transform canvas, HudText text, Level level)
    {
        var viewObject = new SceneObject(nameof(LevelCompletionView), active: false);
        var view = viewObject.AddComponent<LevelCompletionView>();
        view._winWindow = level.IsLast ? WindowTemplates.Finale(canvas, text, ScenesSettings.Loaded.countOfLevels) : WindowTemplates.Win(canvas, text, level);
        view._loseWindow = WindowTemplates.Lose(canvas, text, level);
        viewObject.SetActive(true);
    }

    private static void BuildJoystickSwitcher()
    {
        var switcherObject = new SceneObject(nameof(JoystickSwitcher), active: false);
        switcherObject.AddComponent<JoystickSwitcher>()._body = Scene.FindFirst<Joystick>()!.SceneObject;
        switcherObject.SetActive(true);
    }
}
