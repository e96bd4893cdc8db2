using System.Numerics;
using Vell.Cameras;
using Vell.Engine;
using Vell.Gameplay;
using Vell.UI;

namespace Vell.Bench;

/// <summary>
/// Looks at the picture after every frame of play as the program would draw it: how much of it shows land beyond
/// the field, whether the digger or the ground two units ahead of it in its heading lies under anything of the
/// overlay (the stick, the HUD, a note or a card; the arrows and the freeze's ring that circle the digger belong to
/// the field: the ring's middle, where the digger stands, is empty), and whether
/// two notes or cards lie on each other. The ground ahead is taken no further than the field's rim, where the
/// digger's way ends.
/// </summary>
internal sealed class ScreenWatch
{
    /// <summary>How far ahead of the digger its way must stay clear.</summary>
    private const float AheadDistance = 2;

    /// <summary>A graphic fainter than this is not there to a player's eye.</summary>
    private const float SeenAlpha = 0.05f;

    private readonly Dictionary<Component, Rect> _notes = new();
    /// <summary>A grid of a pixel in every five or so each way: the share beyond the rim to a tenth of a percent.</summary>
    private readonly ViewFootprint _footprint = new(samplesAcross: 108, samplesDown: 192);

    public float OutsideShareMax { get; private set; }

    public int CoveredFrames { get; private set; }

    public int OverlappingFrames { get; private set; }

    public void Observe(Runtime runtime, Camera camera, Player digger, Vector2 fieldSize)
    {
        _footprint.Measure(camera);
        OutsideShareMax = MathF.Max(OutsideShareMax, _footprint.ShareBeyond(fieldSize));
        var body = Screen(camera, digger.Transform.Position);
        var ahead = Screen(camera, Ahead(digger.Transform, fieldSize));
        var covered = false;
        _notes.Clear();
        foreach (var item in runtime.Ui.DrawItems)
        {
            if (!IsSeen(item))
            {
                continue;
            }

            covered |= item.Contains(body) || item.Contains(ahead);
            if (NoteOrCard(item.Graphic) is { } note)
            {
                _notes[note] = _notes.TryGetValue(note, out var rect) ? Union(rect, item.ScreenRect) : item.ScreenRect;
            }
        }

        CoveredFrames += covered ? 1 : 0;
        OverlappingFrames += AnyTwoMeet() ? 1 : 0;
    }

    /// <summary>Whether a player sees the item over the field: drawn, not too faint, not an empty label, not one of the arrows nor the ring.</summary>
    private static bool IsSeen(UiDrawItem item) =>
        item.ShownAlpha >= SeenAlpha
        && item.Graphic.IsActiveAndEnabled
        && item.Graphic is not TextLabel { Text.Length: 0 }
        && item.Graphic.GetComponentInParent<IndicatorArrow>() is null
        && item.Graphic.GetComponentInParent<FreezeView>() is null;

    private static Vector2 Screen(Camera camera, Vector3 point)
    {
        var onScreen = camera.WorldToScreenPoint(point);
        return new Vector2(onScreen.X, onScreen.Y);
    }

    /// <summary>The ground two units along the digger's heading, kept inside the field.</summary>
    private static Vector3 Ahead(Transform digger, Vector2 fieldSize)
    {
        var heading = new Vector2(digger.Forward.X, digger.Forward.Z);
        var at = new Vector2(digger.Position.X, digger.Position.Z);
        var ahead = at + (heading.LengthSquared() > 0 ? Vector2.Normalize(heading) * AheadDistance : Vector2.Zero);
        var half = fieldSize / 2;
        return new Vector3(Math.Clamp(ahead.X, -half.X, half.X), 0, Math.Clamp(ahead.Y, -half.Y, half.Y));
    }

    /// <summary>The note or card a graphic is part of, or none for the rest of the overlay.</summary>
    private static Component? NoteOrCard(Graphic graphic) =>
        (Component?)graphic.GetComponentInParent<GemPickNotification>()
        ?? (Component?)graphic.GetComponentInParent<Tutorial>()
        ?? graphic.GetComponentInParent<PauseWindow>();

    private bool AnyTwoMeet()
    {
        var rects = _notes.Values.ToArray();
        for (var i = 0; i < rects.Length; i++)
        {
            for (var j = i + 1; j < rects.Length; j++)
            {
                if (Meet(rects[i], rects[j]))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static bool Meet(Rect a, Rect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;

    private static Rect Union(Rect a, Rect b) => Rect.FromCorners(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));
}
