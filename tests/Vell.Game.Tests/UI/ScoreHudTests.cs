/*
 * Plays gem picks on a HUD field and checks the counts, names and notes that follow. A pick is
 * made by touching a gem with a unit or by moving the player onto it, after the HUD has started.
 * Whether a text popped is read from its tween, which is null until the first animation and
 * playing just after one. Goals are set above the number of picks made, so no test ends in a win.
 */
using System.Numerics;
using Vell.Content.Templates;
using Vell.Engine;
using Vell.Gameplay;

namespace Vell.Game.Tests.UI;

public sealed class ScoreHudTests
{
    /// <summary>
    /// More names than the three enemies need, so different seeds can draw different sets: 5 × 4 ×
    /// 3 = 60 ordered choices.
    /// </summary>
    private static readonly string[] s_fiveNames = ["Ada", "Bo", "Cy", "Di", "Ed"];

    [Fact]
    public void FirstPlayerPick_WritesOneAndPopsThePlayersCount_WhileTheEnemyLabelKeepsItsText()
    {
        using var field = new HudField();
        var gems = new[] { field.AddGem(new Vector3(3, 0, 0)), field.AddGem(new Vector3(-3, 0, 0)) };
        var player = field.AddUnit<Player>("Player", new Vector3(0, 0, 4));
        var canvas = field.StartHud();
        var bar = HudTemplates.ScoreBar(canvas);
        var goal = HudTemplates.GoalBar(canvas, "Goal ");
        var bag = PlayerBagView(canvas);
        // A text the bar would not write itself, so any rewrite of the enemy label by the player's
        // pick would show.
        bar._enemyLabel!.Text = "rivals";
        // Takes the bag view past its opening moment, in which a new text does not animate. The
        // null tween below shows that its first text came without a pop.
        field.Frames(30);
        Assert.Equal("You: 0 / 3", bag._label!.Text);
        Assert.Null(bag._changeAnimation!.Tween);

        field.Touch(player, gems[0]);

        Assert.Equal("1", bar._playerLabel!.Text);
        Assert.True(bar._playerLabel.GetComponent<Engine.Tweening.TweenAnimation>()!.Tween is { IsPlaying: true });
        Assert.Equal("rivals", bar._enemyLabel.Text);
        Assert.Equal("Goal 3", goal._label!.Text);
        Assert.Equal("You: 1 / 3", bag._label.Text);
        Assert.True(bag._changeAnimation.Tween is { IsPlaying: true });
    }

    /// <summary>A two-digit count at the height of its pop still lies inside its badge, clear of the badge's icon.</summary>
    [Fact]
    public void APickedCount_PopsInsideItsBadge_ClearOfItsIcon()
    {
        using var field = new HudField(goal: 20);
        var gems = Enumerable.Range(0, 12).Select(i => field.AddGem(new Vector3(3 + i, 0, 0))).ToArray();
        var player = field.AddUnit<Player>("Player", new Vector3(0, 0, 4));
        var canvas = field.StartHud();
        var label = Scene.FindFirst<ScoreBar>()!._playerLabel!;
        var badge = label.Transform.Parent!.GetComponent<RectTransform>()!;
        // The icon is a sibling of the label under the badge, found by the ending of its name.
        var icon = badge.Transform.Children.Select(c => c.SceneObject).First(o => o.Name.EndsWith("Icon", StringComparison.Ordinal)).GetComponent<RectTransform>()!;
        field.Frames(30);
        // Eleven picks are made by touch. The twelfth gem is left for the loop, so the pop to "12"
        // is seen from its start.
        foreach (var gem in gems.SkipLast(1))
        {
            field.Touch(player, gem);
        }

        // The player now stands on the last gem, so the pick happens when the loop runs its first
        // frame. The first round still measures the count before it.
        player.Transform.Position = gems[^1].Transform.Position;
        var largest = 0f;
        for (var frame = 0; frame < 20; frame++)
        {
            // Lays the UI out anew each round, so the rectangles compared belong to the label's
            // current scale.
            field.Runtime.Ui.LayOut();
            var shown = label.RectTransform!.ScreenRect;
            largest = MathF.Max(largest, label.Transform.LocalScale.X);
            Assert.True(badge.ScreenRect.Holds(shown), $"the count at {shown} leaves its badge at {badge.ScreenRect}");
            Assert.False(shown.Overlaps(icon.ScreenRect), $"the count at {shown} runs over the icon at {icon.ScreenRect}");
            field.Frames(1);
        }

        Assert.Equal("12", label.Text);
        // Without this, the loop's checks would also pass for a label that never grew.
        Assert.True(largest > 1.1f, "the count did not pop");
    }

    [Fact]
    public void ThreeEnemiesAndFiveNames_ShowThreeDistinctNames_ThatOneSeedRepeats_AndEveryPickRewritesThem()
    {
        var first = EnemyNames(seed: 11, out var rewritten);
        Assert.Equal(3, first.Distinct().Count());
        Assert.All(first, name => Assert.Contains(name, s_fiveNames));
        Assert.Equal(first, EnemyNames(seed: 11, out _));
        // Another seed may draw the same names by chance, so it is enough that one of the seeds 12
        // to 17 differs.
        Assert.Contains(Enumerable.Range(12, 6), seed => !EnemyNames(seed, out _).SequenceEqual(first));
        Assert.Equal(3, rewritten);
    }

    [Fact]
    public void APickNote_WithNoPhrases_FadesItsOwnTextInAndOut_OnEachPickOfItsSideOnly()
    {
        using var field = new HudField(goal: 9);
        var gems = Enumerable.Range(0, 3).Select(i => field.AddGem(new Vector3(3 * i, 0, 0))).ToArray();
        var player = field.AddUnit<Player>("Player", new Vector3(0, 0, 4));
        var enemy = field.AddUnit<Enemy>("Enemy", new Vector3(0, 0, -4));
        var canvas = field.StartHud();
        var note = HudTemplates.PlayerPickNote(canvas, player.Transform, ["Nice!"], []);
        // The note is built with a phrase and emptied here, so a pick has none to choose from and
        // must leave the body's own text standing.
        note._phrases = [];
        note._body!.Text = "Gem!";

        // An enemy's pick must not raise the player's note: its alpha is still 0 a tenth of a
        // second later.
        field.Touch(enemy, gems[0]);
        field.Seconds(0.1f);
        Assert.Equal(0, note._body.Alpha);

        field.Touch(player, gems[1]);
        // At 0.3 seconds the note is fully in, and 1.2 seconds later, 1.5 after the pick, it is
        // gone again.
        field.Seconds(0.3f);
        Assert.Equal(1, note._body.Alpha);
        field.Seconds(1.2f);

        Assert.Equal(0, note._body.Alpha);
        Assert.Equal("Gem!", note._body.Text);
    }

    /// <summary>The player's bag view as a level could show it: a label that pops.</summary>
    private static PlayerGemBagView PlayerBagView(Transform canvas)
    {
        // Made inactive so that the label, animation and prefix are set before the view first
        // runs; it is switched on only when complete.
        var root = new SceneObject("Player Bag", canvas, active: false);
        root.AddComponent<RectTransform>();
        var view = root.AddComponent<PlayerGemBagView>();
        view._label = UiKit.Label("Bag", root.Transform, UiKit.Middle, Vector2.Zero, new Vector2(200, 40), string.Empty, 24, Color.White);
        view._changeAnimation = UiKit.Punch(view._label.SceneObject);
        view._preText = "You";
        root.SetActive(true);
        return view;
    }

    /// <summary>The enemies' labels' names in a field of three enemies; <paramref name="rewritten"/> counts the labels a player's pick rewrote.</summary>
    private static string[] EnemyNames(int seed, out int rewritten)
    {
        using var field = new HudField(goal: 5, seed: seed);
        var gems = new[] { field.AddGem(new Vector3(3, 0, 0)), field.AddGem(new Vector3(6, 0, 0)) };
        var player = field.AddUnit<Player>("Player", new Vector3(0, 0, 4));
        for (var i = 0; i < 3; i++)
        {
            field.AddUnit<Enemy>($"Enemy {i}", new Vector3(-4, 0, 3 * i));
        }

        // Hands over a copy, because the array is shared: if the names were reordered in place,
        // the next call with the same seed would start from another order and draw other names.
        var container = HudTemplates.EnemyBags(field.StartHud(), (string[])s_fiveNames.Clone());
        field.Frames(1);
        var labels = container.EnemyBagLabels.Select(view => view._label!).ToArray();
        // The name is what stands before the first colon, as in "Ada: 0 / 5", so no test name may
        // contain one.
        var names = labels.Select(label => label.Text.Split(':')[0]).ToArray();
        Assert.All(labels, label => Assert.EndsWith(": 0 / 5", label.Text));

        // Within a view's first 0.2 seconds a new text does not animate; later ones do.
        field.Touch(player, gems[0]);
        Assert.All(container.EnemyBagLabels, view => Assert.Null(view._changeAnimation!.Tween));
        // Waits out the opening 0.2 seconds, so the second pick can animate.
        field.Seconds(0.3f);
        field.Touch(player, gems[1]);
        // The enemies hold no gems, yet the player's pick must set all their labels popping. The
        // count is handed back for the caller to compare with 3.
        rewritten = container.EnemyBagLabels.Count(view => view._changeAnimation!.Tween is { IsPlaying: true });
        return names;
    }
}
