using System.Numerics;
using Vell.Content.Templates.Icons;
using Vell.Content.Templates.Models;
using Vell.Engine;
using Vell.Gameplay;
using Vell.UI;
using static Vell.Content.Templates.UiKit;

namespace Vell.Content.Templates;

/// <summary>
/// The level's HUD pieces on the canvas: the score bar with a count for each side, the gem goal between them, the
/// bag of every rival, the rivals' markers, the notes a pick shows, and the money panel. The scores, the goal, the
/// rivals' bags and the money are kept clear by whatever floats over the field; the notes float. A count pops
/// inside its pill.
/// </summary>
public static class HudTemplates
{
    /// <summary>How far below the top of the screen the middle of the score row sits.</summary>
    public const float ScoreRowY = -58;

    private static readonly Vector2 s_badgeSize = new(132, 64);

    private static readonly Color s_frost = new(0.6f, 0.88f, 1f);

    /// <summary>How far a count grows as it pops: little enough that it stays inside its pill, clear of the pill's icon.</summary>
    private const float CountPop = 1.15f;

    /// <summary>How far a pick's note grows as it pops in, and so the room it is given.</summary>
    private const float NotePop = 1.2f;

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
        root.AddComponent<KeepClear>();
        root.SetActive(true);
        return bar;
    }

    /// <summary>The level's goal in a dark pill between the two scores.</summary>
    public static GemsGoalBar GoalBar(Transform canvas, string preText)
    {
        var root = Layer("Gems Goal", canvas);
        var pill = Panel("Goal Pill", root.Transform, Top, new Vector2(0, ScoreRowY), new Vector2(196, 58), Night, radius: 29, rim: 3);
        Image("Goal Gem", pill.Transform, new Vector2(0, 0.5f), new Vector2(32, 1), new Vector2(46), Color.White, HudIcons.Gem);
        root.AddComponent<KeepClear>();
        var goal = root.AddComponent<GemsGoalBar>();
        goal._label = Label("Goal", pill.Transform, Middle, new Vector2(20, 0), new Vector2(140, 50), preText, 28, Color.White);
        goal._preText = preText;
        root.SetActive(true);
        return goal;
    }

    /// <summary>The rivals' bags, one under another below the enemies' score, each named from <paramref name="names"/>.</summary>
    public static EnemyGemBagContainer EnemyBags(Transform canvas, string[] names)
    {
        var root = new SceneObject("Enemy Bags", canvas, active: false);
        var rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = TopRight;
        rect.SizeDelta = new Vector2(220, 200);
        rect.AnchoredPosition = new Vector2(-128, -194);
        root.AddComponent<KeepClear>()._weight = HudLayout.MustSeeWeight;
        var list = root.AddComponent<LayoutGroup>();
        list.Spacing = 2;
        list.CrossAlignment = 1;
        var container = root.AddComponent<EnemyGemBagContainer>();
        container._names = names;
        container._viewTemplate = EnemyBagView();
        root.SetActive(true);
        return container;
    }

    /// <summary>
    /// The player's note on every pick of its own, big and golden, floating over its digger; the winning pick says
    /// one of <paramref name="winPhrases"/>.
    /// </summary>
    public static GemPickNotification PlayerPickNote(Transform canvas, Transform player, string[] phrases, string[] winPhrases)
    {
        var note = PickNote("Player Pick Note", canvas, isPlayer: true, phrases, fontSize: 36, Gold, order: 3, offset: new Vector2(0, 120));
        note._winPhrases = winPhrases;
        note._card!.Follow(player);
        return note;
    }

    /// <summary>The rivals' note on every pick of theirs, in the picker's colour and under its name, beside its marker.</summary>
    public static GemPickNotification RivalPickNote(Transform canvas, string[] phrases, RivalMarkers markers)
    {
        var note = PickNote("Enemy Pick Note", canvas, isPlayer: false, phrases, fontSize: 26, Color.White, order: 4, offset: new Vector2(0, 56));
        note._markers = markers;
        return note;
    }

    private static GemPickNotification PickNote(string name, Transform canvas, bool isPlayer, string[] phrases, float fontSize, Color color, int order, Vector2 offset)
    {
        var root = Layer(name, canvas);
        var note = root.AddComponent<GemPickNotification>();
        var label = Label("Note", root.Transform, Middle, Vector2.Zero, new Vector2(TextWidth.Of(phrases[0], fontSize), fontSize * 1.3f), phrases[0], fontSize, color, outline: 5);
        label.Alpha = 0;
        Punch(label.SceneObject, from: NotePop, duration: 0.4f);
        var card = label.SceneObject.AddComponent<FloatingCard>();
        card._order = order;
        card._offset = offset;
        card._room = NotePop;
        card._face = label;
        note._body = label;
        note._card = card;
        note._isPlayer = isPlayer;
        note._phrases = phrases;
        note._fadeinDuration = 0.12f;
        note._visibleDelay = 0.9f;
        note._fadeoutDuration = 0.4f;
        root.SetActive(true);
        return note;
    }

    /// <summary>A marker for every rival of the level, under the name <paramref name="names"/> drew for it and in its colour.</summary>
    public static RivalMarkers RivalMarkers(Transform canvas, EnemyGemBagContainer names)
    {
        var root = Layer("Rival Markers", canvas);
        var markers = root.AddComponent<RivalMarkers>();
        foreach (var rival in Scene.FindAll<Enemy>())
        {
            var marker = RivalMarker(root.Transform);
            var bag = rival.GetComponent<GemBag>();
            marker.Mark(rival.Transform, bag is null ? string.Empty : names.NameOf(bag), rival.GetComponent<UnitColor>()?.Color ?? Color.White);
            markers._markers.Add(marker);
        }

        root.SetActive(true);
        return markers;
    }

    /// <summary>
    /// One rival's marker: its name, to stand over its head, and the chip with its initial for the edge of the view,
    /// with an arrow that turns round the chip, both on the spot the marker stands on.
    /// </summary>
    private static RivalMarker RivalMarker(Transform parent)
    {
        var marker = Rect("Rival Marker", parent, Middle, Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<RivalMarker>();
        var spot = Rect("Spot", marker.Transform, Middle, Vector2.Zero, new Vector2(8));
        var tag = Label("Name", spot.Transform, Middle, Vector2.Zero, new Vector2(120, 30), string.Empty, 22, Color.White, outline: 4);
        tag.RectTransform!.Pivot = new Vector2(0.5f, 0);
        var chip = Panel("Chip", spot.Transform, Middle, Vector2.Zero, new Vector2(40), Color.White, radius: 20, rim: 3);
        var initial = Label("Initial", chip.Transform, Middle, new Vector2(0, 1), new Vector2(40), string.Empty, 22, Color.White, outline: 3);
        var pointer = Image("Pointer", chip.Transform, Middle, Vector2.Zero, new Vector2(24), Color.White, HudIcons.Arrow);
        chip.SceneObject.SetActive(false);
        tag.SceneObject.SetActive(false);
        marker._spot = spot;
        marker._tag = tag;
        marker._chip = chip.RectTransform;
        marker._chipFace = chip;
        marker._initial = initial;
        marker._pointer = pointer.RectTransform;
        return marker;
    }

    /// <summary>
    /// The ring round the player's digger that empties as a freeze runs out, icy blue and kept clear, and the grey
    /// the stick's <paramref name="stick"/> graphics turn meanwhile.
    /// </summary>
    public static FreezeView FreezeRing(Transform canvas, UnitMovement movement, List<Graphic> stick)
    {
        var root = Layer("Freeze Ring", canvas);
        var view = root.AddComponent<FreezeView>();
        var ring = Image("Ring", root.Transform, Middle, Vector2.Zero, new Vector2(100), s_frost, HudIcons.Ring);
        ring.FillMethod = FillMethod.Radial;
        ring.Enabled = false;
        ring.SceneObject.AddComponent<KeepClear>();
        view._movement = movement;
        view._ring = ring;
        view._stick = [.. stick];
        root.SetActive(true);
        return view;
    }

    /// <summary>The player's money in a pill under the goal, shown once the level runs.</summary>
    public static MoneyBar MoneyBar(Transform canvas)
    {
        var root = Layer("Money Bar", canvas);
        var bar = root.AddComponent<MoneyBar>();
        bar._body = MoneyPill(root.Transform, Top, new Vector2(0, -118)).SceneObject;
        bar._visibleOnRunningState = true;
        root.AddComponent<KeepClear>();
        root.SetActive(true);
        return bar;
    }

    /// <summary>A dark pill with a coin that shows the player's money, and gives a hop each time it changes.</summary>
    public static UiImage MoneyPill(Transform parent, Vector2 anchor, Vector2 position)
    {
        var pill = Panel("Money Pill", parent, anchor, position, new Vector2(128, 44), Night, radius: 22, rim: 3);
        Image("Coin", pill.Transform, new Vector2(0, 0.5f), new Vector2(22, 0), new Vector2(40), Color.White, HudIcons.Coin);
        var amount = Label("Money", pill.Transform, Middle, new Vector2(18, 0), new Vector2(76, 32), "0", 24, Gold);
        var label = amount.SceneObject.AddComponent<MoneyLabel>();
        label._onChangeAnim = Punch(amount.SceneObject, from: CountPop);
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
        component._changeAnimation = Punch(view, from: CountPop);
        return view;
    }

    private static TextLabel Badge(string name, Transform bar, Vector2 anchor, float x, Color color, Sprite icon)
    {
        var badge = Panel(name + " Badge", bar, anchor, new Vector2(x, 0), s_badgeSize, color, radius: 32, rim: 4);
        badge.ShadowColor = Darker(color, 0.55f);
        Image(name + " Icon", badge.Transform, new Vector2(0, 0.5f), new Vector2(31, 1), new Vector2(42), Color.White, icon);

        // The label is where a side's picked gems fly to, and a flying gem still meets what it passes: it keeps its place.
        var label = Label(name, badge.Transform, Middle, new Vector2(20, 0), new Vector2(56, 42), "0", 36, Color.White, outline: 4);
        Punch(label.SceneObject, from: CountPop);
        return label;
    }
}
