using System.Numerics;
using Vell.Engine;
using Vell.Gameplay;
using Vell.Utils;

namespace Vell.UI;

/// <summary>
/// Lays out, every frame, what floats over the field: first the rivals' markers, off the kept-clear HUD and what the
/// player must see, then the floating cards in their order, each as near as it can stand to where it belongs without covering the player's
/// digger, the ground ahead of it, the nearest gem, the kept-clear HUD, a rival's marker or a card placed before it.
/// A card stays where it stood, beside what it follows, for as long as that place stays clear; when nowhere is clear
/// it takes the place that covers least, the digger and the ground ahead counting most.
/// </summary>
public sealed class HudLayout : Behaviour
{
    [Authored] internal List<KeepClear> _keepClear = new();
    [Authored] internal RivalMarkers? _markers;
    [Authored] internal List<FloatingCard> _cards = new();

    /// <summary>Room kept round everything a card stays off, and between a card and the screen's edges, in canvas units.</summary>
    [Authored] internal float _margin = 8;

    /// <summary>How far below the top of the screen the view the markers keep to begins, under the scores and the money, in canvas units.</summary>
    [Authored] internal float _viewTop = 150;

    /// <summary>How far round the digger's middle, and round the ground ahead of it and the nearest gem, stays uncovered, in world units.</summary>
    [Authored] internal float _diggerRadius = 0.75f;
    [Authored] internal float _groundRadius = 0.45f;
    [Authored] internal float _gemRadius = 0.55f;

    /// <summary>How far ahead of the digger, along its heading, the ground stays uncovered, in world units.</summary>
    [Authored] internal float _aheadReach = 2;

    /// <summary>How far off an edge a card stands flush against it, in pixels: enough that the two do not touch.</summary>
    private const float Flush = 0.5f;

    /// <summary>How many frames a card that found no clear place waits before it looks again.</summary>
    private const int FramesBetweenFruitlessSearches = 12;

    /// <summary>An overlap with what the player must see costs this many times one with a plain piece of the HUD.</summary>
    public const float MustSeeWeight = 20;

    /// <summary>What the rivals' markers stay off: the kept-clear HUD, what the player must see, and the chips placed before.</summary>
    private readonly List<Rect> _markersAvoid = new();
    private readonly List<(Rect Rect, float Weight)> _avoid = new();
    private readonly List<float> _across = new(64);
    private readonly List<float> _along = new(64);
    private Canvas? _canvas;
    private Player? _player;
    private GemHub? _gemHub;

    protected override void Start()
    {
        _canvas = GetComponentInParent<Canvas>();
        _player = Scene.FindFirst<Player>();
        _gemHub = this.GetLazy<GemHub>();
        _cards.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    protected override void LateUpdate()
    {
        if (Camera.Main is not { } view)
        {
            return;
        }

        var scale = _canvas?.ScaleFactor ?? 1;
        var screen = new Rect(0, 0, Screen.Width, Screen.Height);
        var margin = _margin * scale;
        _markersAvoid.Clear();
        _avoid.Clear();
        foreach (var piece in _keepClear)
        {
            if (piece.TryGetRect(out var rect))
            {
                _markersAvoid.Add(rect.Grown(margin));
                if (piece.Weight > 0)
                {
                    _avoid.Add((rect.Grown(margin), piece.Weight));
                }
            }
        }

        AvoidWhatThePlayerMustSee(view, margin);
        PlaceMarkers(view, screen, scale);
        var room = screen.Grown(-margin);
        foreach (var card in _cards)
        {
            if (!card.IsShowing)
            {
                card.PlacedAt = null;
                continue;
            }

            _avoid.Add((Place(card, view, screen.Size, room, scale), MustSeeWeight));
        }
    }

    private void PlaceMarkers(Camera view, Rect screen, float scale)
    {
        if (_markers is null)
        {
            return;
        }

        var frame = new Rect(screen.X, screen.Y, screen.Width, screen.Height - (_viewTop * scale));
        foreach (var marker in _markers._markers)
        {
            marker.Place(view, frame, scale, _markersAvoid);
            if (marker.Shown is { } shown)
            {
                _avoid.Add((shown.ScreenRect, 1));

                // The next rival's chip makes way for this one's, so two rivals the same way off screen show two chips.
                if (!marker.IsInView)
                {
                    _markersAvoid.Add(shown.ScreenRect);
                }
            }
        }
    }

    private void AvoidWhatThePlayerMustSee(Camera view, float margin)
    {
        if (_player is not { IsDestroyed: false } player)
        {
            return;
        }

        var at = player.Transform.Position;
        AvoidAround(view, at, _diggerRadius, margin);
        var heading = player.Transform.Forward;
        heading.Y = 0;
        if (heading.LengthSquared() > 1e-6f)
        {
            heading = Vector3.Normalize(heading);
            for (var step = 1; step <= 3; step++)
            {
                AvoidAround(view, at + (heading * (_aheadReach * step / 3)), _groundRadius, margin);
            }
        }

        if (_gemHub?.GetNearestGem(at) is { } gem)
        {
            AvoidAround(view, gem.Position, _gemRadius, margin);
        }
    }

    /// <summary>Keeps uncovered the square on screen round a ball of <paramref name="radius"/> in the world.</summary>
    private void AvoidAround(Camera view, Vector3 centre, float radius, float margin)
    {
        var middle = view.WorldToScreenPoint(centre);
        if (middle.Z <= 0)
        {
            return;
        }

        var reach = view.ScreenRadius(centre, radius) + margin;
        var around = Rect.Around(new Vector2(middle.X, middle.Y), new Vector2(reach * 2));
        _avoid.Add((around, MustSeeWeight));
        _markersAvoid.Add(around);
    }

    /// <summary>Puts the card where it stood if that is still clear, else on the nearest clear place round its own; returns where it now covers.</summary>
    private Rect Place(FloatingCard card, Camera view, Vector2 screen, Rect room, float scale)
    {
        var size = card.Rect.Size * scale * card.Room;
        var anchor = card.Anchor(view, screen);
        Vector2 best;
        if (card.PlacedAt is { } placed && StaysPut(card, Rect.Around(anchor + placed, size), room))
        {
            best = anchor + placed;
        }
        else
        {
            best = Search(anchor + (card.Offset * scale), size, room, out var clear);
            card.PlacedAt = best - anchor;
            if (!clear)
            {
                card.SearchAgainOnFrame = Time.FrameCount + FramesBetweenFruitlessSearches;
            }
        }

        card.Transform.Position = new Vector3(best, card.Transform.Position.Z);
        return Rect.Around(best, size);
    }

    /// <summary>
    /// A card stays where it stood while that is clear, and, for a while after a search found nowhere clear, while it
    /// covers nothing the player must see.
    /// </summary>
    private bool StaysPut(FloatingCard card, Rect place, Rect room)
    {
        if (Cost(place, room, float.Epsilon) == 0)
        {
            return true;
        }

        if (Time.FrameCount >= card.SearchAgainOnFrame || !room.Holds(place))
        {
            return false;
        }

        foreach (var (rect, weight) in _avoid)
        {
            if (weight >= MustSeeWeight && rect.Overlaps(place))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The clear place nearest the wanted one, or when there is none the place that covers least. A place nearer
    /// than any other clear one is the wanted place itself or stands flush against what it keeps clear of, or against
    /// the screen's edge, across or along: so the places tried are those whose middle lies on the wanted place's line
    /// or flush against an edge, across and along, every pairing of the two, and no finer grid is needed.
    /// </summary>
    private Vector2 Search(Vector2 wanted, Vector2 size, Rect room, out bool clear)
    {
        var half = size / 2;
        _across.Clear();
        _along.Clear();
        _across.Add(wanted.X);
        _along.Add(wanted.Y);
        _across.Add(room.X + half.X + Flush);
        _across.Add(room.Max.X - half.X - Flush);
        _along.Add(room.Y + half.Y + Flush);
        _along.Add(room.Max.Y - half.Y - Flush);
        foreach (var (rect, _) in _avoid)
        {
            _across.Add(rect.X - half.X - Flush);
            _across.Add(rect.Max.X + half.X + Flush);
            _along.Add(rect.Y - half.Y - Flush);
            _along.Add(rect.Max.Y + half.Y + Flush);
        }

        var best = wanted;
        var bestCost = Cost(Rect.Around(wanted, size), room, float.MaxValue);
        var bestDistance = 0f;
        for (var i = 0; i < _across.Count; i++)
        {
            for (var j = 0; j < _along.Count; j++)
            {
                var candidate = new Vector2(_across[i], _along[j]);
                var distance = Vector2.DistanceSquared(candidate, wanted);
                if (bestCost == 0 && distance >= bestDistance)
                {
                    continue;
                }

                var cost = Cost(Rect.Around(candidate, size), room, bestCost == 0 ? float.Epsilon : bestCost);
                if (cost < bestCost || (cost == 0 && distance < bestDistance))
                {
                    (best, bestCost, bestDistance) = (candidate, cost, distance);
                }
            }
        }

        clear = bestCost == 0;
        return best;
    }

    /// <summary>
    /// What a card's place covers, by area: nothing is 0; off the screen and over what the player must see cost most.
    /// The count stops once it reaches <paramref name="enough"/>, a cost that could not win anyway.
    /// </summary>
    private float Cost(Rect card, Rect room, float enough)
    {
        var cost = room.Holds(card) ? 0 : MustSeeWeight * ((card.Width * card.Height) - Covered(card, room));
        for (var i = 0; i < _avoid.Count && cost < enough; i++)
        {
            var (rect, weight) = _avoid[i];
            if (card.Overlaps(rect))
            {
                cost += weight * Covered(card, rect);
            }
        }

        return cost;
    }

    private static float Covered(Rect a, Rect b)
    {
        var width = MathF.Min(a.Max.X, b.Max.X) - MathF.Max(a.X, b.X);
        var height = MathF.Min(a.Max.Y, b.Max.Y) - MathF.Max(a.Y, b.Y);
        return width > 0 && height > 0 ? width * height : 0;
    }
}
