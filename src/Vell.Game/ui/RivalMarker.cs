using System.Numerics;
using Vell.Engine;

namespace Vell.UI;

/// <summary>
/// Shows where one rival is, in its colour: its name over its head while it is in view, and a chip with its initial
/// at the edge of the view while it is not, an arrow on the chip pointing the way to it. The HUD's layout places it
/// every frame; both stand on the marker's spot, which the rival's pick note follows, so the note stays beside
/// whichever shows.
/// </summary>
public sealed class RivalMarker : Behaviour
{
    [Authored] internal RectTransform? _spot;
    [Authored] internal TextLabel? _tag;
    [Authored] internal RectTransform? _chip;
    [Authored] internal UiImage? _chipFace;
    [Authored] internal TextLabel? _initial;
    [Authored] internal RectTransform? _pointer;

    /// <summary>How high over the rival's centre its name stands, in world units.</summary>
    [Authored] internal float _headHeight = 1.2f;

    /// <summary>How far from the chip's middle its arrow stands, in canvas units.</summary>
    [Authored] internal float _pointerReach = 30;

    private Transform? _rival;
    private bool _inView = true;

    /// <summary>The rival the marker shows, while it is there.</summary>
    public Transform? Rival => _rival;

    public string RivalName { get; private set; } = string.Empty;

    public Color RivalColor { get; private set; } = Color.White;

    /// <summary>Where the marker stands on screen: the foot of the name, or the middle of the chip.</summary>
    public RectTransform Spot => _spot!;

    /// <summary>Whether the rival was in view at the last placing, so that its name shows rather than its chip.</summary>
    public bool IsInView => _inView;

    /// <summary>What of the marker shows now, the name or the chip; none while the rival is gone or its name is kept back.</summary>
    public RectTransform? Shown => _rival is not { IsDestroyed: false } ? null : _inView ? (_tag!.SceneObject.ActiveSelf ? _tag.RectTransform : null) : _chip;

    /// <summary>Sets the marker on a rival, under its name and in its colour.</summary>
    public void Mark(Transform rival, string rivalName, Color color)
    {
        _rival = rival;
        RivalName = rivalName;
        RivalColor = color;
        var text = UnitLabelColor.For(color);
        _tag!.Text = rivalName;
        _tag.Color = text;
        _tag.RectTransform!.SizeDelta = new Vector2(TextWidth.Of(rivalName, _tag.FontSize), _tag.FontSize * 1.4f);
        _chipFace!.Color = color.WithAlpha(1);
        _initial!.Text = rivalName.Length > 0 ? rivalName[..1] : string.Empty;
        _pointer!.GetComponent<Graphic>()!.Color = text;
    }

    /// <summary>
    /// Puts the name over the rival while its body and its name both lie inside <paramref name="frame"/>, or the chip
    /// on the edge of the frame towards it, slid along the edge off any of <paramref name="keepClear"/> it lands on;
    /// pixels throughout. A name that would lie on something kept clear is not shown: the rival is right there.
    /// </summary>
    internal void Place(Camera view, Rect frame, float scale, List<Rect> keepClear)
    {
        if (_rival is not { IsDestroyed: false } rival)
        {
            Show(tag: false, chip: false);
            return;
        }

        var body = view.WorldToScreenPoint(rival.Position);
        var onScreen = new Vector2(body.X, body.Y);
        var head = view.WorldToScreenPoint(rival.Position + (Vector3.UnitY * _headHeight));
        var nameTop = head.Y + (_tag!.RectTransform!.Size.Y * scale);
        if (body.Z > 0 && frame.Contains(onScreen) && nameTop <= frame.Max.Y)
        {
            // The name stays whole on screen for a rival at its side.
            var width = _tag.RectTransform.Size.X * scale;
            var x = Math.Clamp(head.X, frame.X + (width / 2), MathF.Max(frame.X + (width / 2), frame.Max.X - (width / 2)));
            _spot!.Transform.Position = new Vector3(x, head.Y, 0);
            _inView = true;

            var name = new Rect(x - (width / 2), head.Y, width, nameTop - head.Y);
            Show(tag: !OverlapsAny(name, keepClear), chip: false);
            return;
        }

        // Behind the camera the projection comes out mirrored through the middle of the view.
        var centre = frame.Center;
        var away = body.Z > 0 ? onScreen - centre : centre - onScreen;
        var direction = away.LengthSquared() > 1e-6f ? Vector2.Normalize(away) : Vector2.UnitY;
        var radius = _chip!.Size.X * scale / 2;
        var edge = frame.Grown(-radius);
        var at = SlidClear(OnEdge(edge, direction), radius, keepClear, edge);
        _spot!.Transform.Position = new Vector3(at, 0);
        _pointer!.Transform.SetPositionAndRotation(
            new Vector3(at + (direction * _pointerReach * scale), 0),
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(direction.Y, direction.X)));
        _inView = false;
        Show(tag: false, chip: true);
    }

    /// <summary>Where a ray from the frame's middle in <paramref name="direction"/> leaves the frame.</summary>
    private static Vector2 OnEdge(Rect frame, Vector2 direction)
    {
        var half = frame.Size / 2;
        var reach = MathF.Min(
            direction.X != 0 ? half.X / MathF.Abs(direction.X) : float.MaxValue,
            direction.Y != 0 ? half.Y / MathF.Abs(direction.Y) : float.MaxValue);
        return frame.Center + (direction * reach);
    }

    /// <summary>
    /// A chip that lands on something kept clear slides along the edge it sits on, to whichever end of that thing is
    /// nearer, until it lies on nothing, so it stays at the edge and still points the way; at most a pass for each.
    /// </summary>
    private static Vector2 SlidClear(Vector2 at, float radius, List<Rect> keepClear, Rect edge)
    {
        var alongY = MathF.Abs(at.X - edge.X) < 0.5f || MathF.Abs(at.X - edge.Max.X) < 0.5f;
        for (var pass = 0; pass <= keepClear.Count; pass++)
        {
            var chip = Rect.Around(at, new Vector2(radius * 2));
            var blocking = FirstOverlapping(keepClear, chip);
            if (blocking < 0)
            {
                break;
            }

            var piece = keepClear[blocking];
            var (now, low, high, from, to) = alongY
                ? (at.Y, piece.Y - radius - 1, piece.Max.Y + radius + 1, edge.Y, edge.Max.Y)
                : (at.X, piece.X - radius - 1, piece.Max.X + radius + 1, edge.X, edge.Max.X);
            var lowFits = low >= from;
            var highFits = high <= to;
            if (!lowFits && !highFits)
            {
                break;
            }

            var slid = lowFits && (!highFits || now - low <= high - now) ? low : high;
            at = alongY ? at with { Y = slid } : at with { X = slid };
        }

        return at;
    }

    private static bool OverlapsAny(Rect rect, List<Rect> pieces) => FirstOverlapping(pieces, rect) >= 0;

    private static int FirstOverlapping(List<Rect> pieces, Rect rect)
    {
        for (var i = 0; i < pieces.Count; i++)
        {
            if (pieces[i].Overlaps(rect))
            {
                return i;
            }
        }

        return -1;
    }

    private void Show(bool tag, bool chip)
    {
        if (_tag!.SceneObject.ActiveSelf != tag)
        {
            _tag.SceneObject.SetActive(tag);
        }

        if (_chip!.SceneObject.ActiveSelf != chip)
        {
            _chip.SceneObject.SetActive(chip);
        }
    }
}
