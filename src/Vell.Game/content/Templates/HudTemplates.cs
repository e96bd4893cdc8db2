using System.Numerics;
using Vell.Content.Templates.Models;
using Vell.Engine;

namespace Vell.Content.Templates;

/// <summary>The level's HUD pieces on the canvas: the score bar with a count for each side.</summary>
public static class HudTemplates
{
    private static readonly Vector2 s_badgeSize = new(110, 72);

    /// <summary>The player's count on the top left, the enemies' on the top right, each on a badge of its side's colour.</summary>
    public static ScoreBar ScoreBar(Transform canvas)
    {
        var root = LevelField.UiElement("Score Bar", canvas, new Vector2(0.5f, 1f), new Vector2(0, -190), new Vector2(500, 80));
        var bar = root.AddComponent<ScoreBar>();
        bar._playerLabel = Badge("Player Score", root.Transform, new Vector2(0, 0.5f), new Vector2(s_badgeSize.X / 2, 0), DiggerColors.Player.Suit);
        bar._enemyLabel = Badge("Enemy Score", root.Transform, new Vector2(1, 0.5f), new Vector2(-s_badgeSize.X / 2, 0), DiggerColors.Enemies[0].Suit);
        root.SetActive(true);
        return bar;
    }

    private static TextLabel Badge(string name, Transform bar, Vector2 anchor, Vector2 position, Color color)
    {
        var badge = LevelField.UiElement(name + " Badge", bar, anchor, position, s_badgeSize);
        var backing = badge.AddComponent<UiImage>();
        backing.Color = color.WithAlpha(0.85f);
        backing.RaycastTarget = false;
        badge.AddComponent<RoundedCorners>().Radius = 30f;

        var text = LevelField.UiElement(name, badge.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, s_badgeSize);
        var label = text.AddComponent<TextLabel>();
        label.Text = "0";
        label.FontSize = 38f;
        label.Color = Color.White;
        label.RaycastTarget = false;
        text.SetActive(true);
        badge.SetActive(true);
        return label;
    }
}
