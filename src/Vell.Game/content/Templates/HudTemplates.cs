using System.Numerics;
using Vell.Content.Templates.Icons;
using Vell.Content.Templates.Models;
using Vell.Engine;
using Vell.UI;
using static Vell.Content.Templates.UiKit;

namespace Vell.Content.Templates;

/// <summary>
/// The level's HUD pieces on the canvas: the score bar with a count for each side, the gem goal between them, the
/// bags of the player and of every rival, the notes a pick shows, and the money panel.
/// </summary>
public static class HudTemplates
{
    /// <summary>How far below the top of the screen the middle of the score row sits.</summary>
    public const float ScoreRowY = -58;

    private static readonly Vector2 s_badgeSize = new(132, 64);

    /// <summary>The player's count on the top left, the enemies' on the top right, each on a badge of its side's colour.</summary>
    public static ScoreBar ScoreBar(Transform canvas)
    {
        var root = new SceneObject("Score Bar", canvas, active: false);
        var rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = Top;
        rect.SizeDelta = new Vector2(512, 80);
        rect.AnchoredPosition = new Vector2(0, ScoreRowY);
        var bar = root.AddComponent<ScoreBar>();
        bar._playerLabel = Badge("Player Score", root.Transform, new Vector2(0, 0.5f), s_badgeSize.X / 2, DiggerColors.Player.Suit, HudIcons.Gem);
        bar._enemyLabel = Badge("Enemy Score", root.Transform, new Vector2(1, 0.5f), -s_badgeSize.X / 2, DiggerColors.Enemies[0].Suit, HudIcons.BrokenGem);
        root.SetActive(true);
        return bar;
    }

    /// <summary>The level's goal in a dark pill between the two scores.</summary>
    public static GemsGoalBar GoalBar(Transform canvas, string preText)
    {
        var root = Layer("Gems Goal", canvas);
        var pill = Panel("Goal Pill", root.Transform, Top, new Vector2(0, ScoreRowY), new Vector2(196, 58), Night, radius: 29, rim: 3);
        Image("Goal Gem", pill.Transform, new Vector2(0, 0.5f), new Vector2(32, 1), new Vector2(46), Color.White, HudIcons.Gem);
        var goal = root.AddComponent<GemsGoalBar>();
        goal._label = Label("Goal", pill.Transform, Middle, new Vector2(20, 0), new Vector2(140, 50), preText, 28, Color.White);
        goal._preText = preText;
        root.SetActive(true);
        return goal;
    }

    /// <summary>The player's bag under the player's score: name, count and goal, with a gem that pops on a change.</summary>
    public static PlayerGemBagView PlayerBag(Transform canvas, string playerName)
    {
        var root = new SceneObject("Player Bag", canvas, active: false);
        var rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = TopLeft;
        rect.SizeDelta = new Vector2(220, 40);
        rect.AnchoredPosition = new Vector2(128, -120);
        var view = root.AddComponent<PlayerGemBagView>();
        view._gemIcon = Image("Bag Gem", root.Transform, new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(30), Color.White, HudIcons.Gem);
        var label = Label("Bag", root.Transform, new Vector2(0, 0.5f), new Vector2(136, 0), new Vector2(190, 40), playerName, 24, Color.White);
        label.Alignment = TextAlignment.Left;
        view._label = label;
        view._preText = playerName;
        view._changeAnimation = Punch(label.SceneObject, from: 1.25f);
        root.SetActive(true);
        return view;
    }

    /// <summary>The rivals' bags, one under another below the enemies' score, each named from <paramref name="names"/>.</summary>
    public static EnemyGemBagContainer EnemyBags(Transform canvas, string[] names)
    {
        var root = new SceneObject("Enemy Bags", canvas, active: false);
        var rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = TopRight;
        rect.SizeDelta = new Vector2(220, 200);
        rect.AnchoredPosition = new Vector2(-128, -200);
        var list = root.AddComponent<LayoutGroup>();
        list.Spacing = 2;
        list.CrossAlignment = 1;
        var container = root.AddComponent<EnemyGemBagContainer>();
        container._names = names;
        container._viewTemplate = EnemyBagView();
        root.SetActive(true);
        return container;
    }

    /// <summary>A note over the field on every pick of one side: big and golden for the player, smaller and red for the rivals.</summary>
    public static GemPickNotification PickNotification(Transform canvas, bool isPlayer, string[] phrases)
    {
        var root = Layer(isPlayer ? "Player Pick Note" : "Enemy Pick Note", canvas);
        var note = root.AddComponent<GemPickNotification>();
        var label = Label("Note", root.Transform, Middle, new Vector2(0, isPlayer ? 175 : 118), new Vector2(480, 70), phrases[0], isPlayer ? 46 : 30, isPlayer ? Gold : new Color(1f, 0.55f, 0.5f), outline: isPlayer ? 5 : 4);
        label.Alpha = 0;
        Punch(label.SceneObject, from: 1.6f, duration: 0.45f);
        note._body = label;
        note._isPlayer = isPlayer;
        note._phrases = phrases;
        note._fadeinDuration = 0.12f;
        note._visibleDelay = 0.9f;
        note._fadeoutDuration = 0.4f;
        root.SetActive(true);
        return note;
    }

    /// <summary>The player's money in a pill under the goal, shown once the level runs.</summary>
    public static MoneyBar MoneyBar(Transform canvas)
    {
        var root = Layer("Money Bar", canvas);
        var bar = root.AddComponent<MoneyBar>();
        bar._body = MoneyPill(root.Transform, Top, new Vector2(0, -118)).SceneObject;
        bar._visibleOnRunningState = true;
        root.SetActive(true);
        return bar;
    }

    /// <summary>A dark pill with a coin that shows the player's money, and gives a hop each time it changes.</summary>
    public static UiImage MoneyPill(Transform parent, Vector2 anchor, Vector2 position)
    {
        var pill = Panel("Money Pill", parent, anchor, position, new Vector2(128, 44), Night, radius: 22, rim: 3);
        Image("Coin", pill.Transform, new Vector2(0, 0.5f), new Vector2(22, 0), new Vector2(40), Color.White, HudIcons.Coin);
        var amount = Label("Money", pill.Transform, Middle, new Vector2(14, 0), new Vector2(90, 40), "0", 24, Gold);
        var label = amount.SceneObject.AddComponent<MoneyLabel>();
        label._onChangeAnim = Punch(amount.SceneObject);
        return pill;
    }

    /// <summary>One rival's bag label, right-aligned, for the container to clone once per rival.</summary>
    public static SceneObject EnemyBagView()
    {
        var view = SceneObject.CreateTemplate("Enemy Bag");
        var rect = view.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(220, 34);
        var label = view.AddComponent<TextLabel>();
        label.FontSize = 22;
        label.Color = new Color(1f, 0.86f, 0.84f);
        label.Alignment = TextAlignment.Right;
        label.RaycastTarget = false;
        label.OutlineColor = Ink;
        label.OutlineWidth = 3;
        label.ShadowColor = new Color(0, 0, 0, 0.35f);
        label.ShadowOffset = new Vector2(0, -2);
        var component = view.AddComponent<EnemyGamBagView>();
        component._label = label;
        component._changeAnimation = Punch(view, from: 1.2f);
        return view;
    }

    private static TextLabel Badge(string name, Transform bar, Vector2 anchor, float x, Color color, Sprite icon)
    {
        var badge = Panel(name + " Badge", bar, anchor, new Vector2(x, 0), s_badgeSize, color, radius: 32, rim: 4);
        badge.ShadowColor = Darker(color, 0.55f);
        Image(name + " Icon", badge.Transform, new Vector2(0, 0.5f), new Vector2(34, 1), new Vector2(48), Color.White, icon);
        var label = Label(name, badge.Transform, Middle, new Vector2(20, 0), new Vector2(80, 60), "0", 40, Color.White, outline: 4);
        Punch(label.SceneObject, from: 1.5f);
        return label;
    }
}
