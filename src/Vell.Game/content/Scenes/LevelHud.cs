using Vell.Content.Templates;
using Vell.Core;
using Vell.Engine;
using Vell.Gameplay;
using Vell.UI;

namespace Vell.Content;

/// <summary>
/// Everything a level shows over the field, on its canvas, bottom layer first: the scores and the goal, the bags,
/// the notes a pick shows, the money, the indicators, the tutorial, the win (the finale on the last level) and lose
/// windows, and the pause on top; and the switch that hides the stick when the level is decided. Its words come from
/// the HUD's texts.
/// </summary>
public static class LevelHud
{
    public static void Build(Transform canvas, Level level)
    {
        var text = HudText.Loaded;
        var player = Scene.FindFirst<Player>()!.Transform;

        HudTemplates.ScoreBar(canvas);
        HudTemplates.GoalBar(canvas, text.goalPreText);
        HudTemplates.PlayerBag(canvas, text.playerName);
        HudTemplates.EnemyBags(canvas, text.enemyNames);
        HudTemplates.MoneyBar(canvas);
        IndicatorTemplates.Gem(canvas, player);
        IndicatorTemplates.Bomb(canvas, player);
        HudTemplates.PickNotification(canvas, isPlayer: true, text.playerPickPhrases);
        HudTemplates.PickNotification(canvas, isPlayer: false, text.enemyPickPhrases);
        WindowTemplates.Tutorial(canvas, text, level.gemsGoal);
        BuildCompletionView(canvas, text, level);
        LevelPause.Build(canvas, text, level);
        BuildJoystickSwitcher();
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
