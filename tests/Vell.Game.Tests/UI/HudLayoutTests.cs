using System.Numerics;
using Vell.Content;
using Vell.Engine;
using Vell.Game.Tests.Levels;
using Vell.Gameplay;
using Vell.UI;

namespace Vell.Game.Tests.UI;

/// <summary>What floats over the field in a real level, seen as the player sees each frame once it is drawn.</summary>
public sealed class HudLayoutTests
{
    private const float Frame = 1f / 60;

    /// <summary>
    /// Played by the autopilot through the start, the first tips and many picks of both sides: no note, tip or card
    /// ever lies over the digger, the ground two units ahead of it, the nearest gem or the rival list, nor over another.
    /// </summary>
    [Theory]
    [InlineData(2, 900)]
    [InlineData(9, 1500)]
    public void NoCardOrNote_EverCoversTheDiggerTheGroundAheadTheNearestGemOrTheRivalList_NorAnother(int level, int frames)
    {
        using var game = LevelsFixture.Start();
        game.Enter("Level_" + level);
        var autopilot = new Autopilot();
        var cards = Scene.FindFirst<HudLayout>()!._cards;
        var player = Scene.FindFirst<Player>()!.Transform;
        var hub = Scene.FindFirst<GemHub>()!;
        var rivalList = Scene.FindFirst<EnemyGemBagContainer>()!.GetComponent<KeepClear>()!;
        var covered = new List<string>();
        var shownCards = new HashSet<string>();
        var notes = 0;
        for (var frame = 0; frame < frames && hub.PlayerCollectedGemsCount < Scene.FindFirst<Level>()!.gemsGoal; frame++)
        {
            // The player reads the tutorial card a moment before the first press.
            if (frame > 45)
            {
                autopilot.Steer(game.Runtime);
            }

            game.Frames(1, Frame);
            game.Runtime.Ui.LayOut();
            var view = Camera.Main!;
            var mustSee = new List<(string What, Rect Rect)> { ("digger", Around(view, player.Position, 0.45f)) };
            mustSee.Add(("ahead", Around(view, player.Position + (Flat(player.Forward) * 2), 0.2f)));
            if (hub.GetNearestGem(player.Position) is { } gem)
            {
                mustSee.Add(("gem", Around(view, gem.Position, 0.3f)));
            }

            if (rivalList.TryGetRect(out var list))
            {
                mustSee.Add(("rival list", list));
            }

            var showing = cards.Where(c => c.IsShowing).Select(c => (c.Name, Rect: c.Rect.ScreenRect)).ToList();
            notes += showing.Count(c => c.Name == "Note") > 1 ? 1 : 0;
            foreach (var card in showing)
            {
                shownCards.Add(card.Name);
                covered.AddRange(mustSee.Where(m => m.Rect.Overlaps(card.Rect)).Select(m => $"frame {frame}: {card.Name} at {card.Rect} over the {m.What} at {m.Rect}"));
                covered.AddRange(showing.Where(other => !ReferenceEquals(other.Name, card.Name) && other.Rect.Overlaps(card.Rect) && other.Rect != card.Rect)
                    .Select(other => $"frame {frame}: {card.Name} over {other.Name}"));
            }
        }

        Assert.True(covered.Count == 0, string.Join("\n", covered.Take(6)));
        Assert.Contains("Tutorial Panel", shownCards);
        Assert.Contains("Note", shownCards);
        Assert.Contains("Tip", shownCards);
        Assert.True(notes > 0, "the player's and a rival's notes never showed together, so their overlap was not tried");
    }

    private static Vector3 Flat(Vector3 direction) => Vector3.Normalize(direction with { Y = 0 });

    /// <summary>The square on screen round a ball in the world.</summary>
    private static Rect Around(Camera view, Vector3 centre, float radius)
    {
        var middle = view.WorldToScreenPoint(centre);
        return Rect.Around(new Vector2(middle.X, middle.Y), new Vector2(view.ScreenRadius(centre, radius) * 2));
    }
}
