using System.Numerics;
using Vell.Engine;
using static Vell.Content.Templates.Icons.Shapes;

namespace Vell.Content.Templates.Icons;

/// <summary>
/// The HUD's icons, painted in code once per run: each is made the first time a scene asks for it and kept in the
/// run's assets, so every later level draws the very same sprite. Shapes are laid out on a unit square, y down.
/// </summary>
public static class HudIcons
{
    /// <summary>The dark of every icon's outline.</summary>
    public static readonly Color Ink = new(0.12f, 0.09f, 0.17f);

    internal const int Size = 128;
    internal const float OutlineWidth = 0.05f;

    private static readonly Color s_white = Color.White;
    private static readonly Color s_gold = new(1f, 0.82f, 0.25f);
    private static readonly Color s_deepGold = new(0.93f, 0.55f, 0.1f);

    public static Sprite Gem => Cached("Icons/Gem", () => PaintGem(new IconCanvas(Size), Vector2.Zero, 1, s_aqua).ToSprite("Gem Icon"));

    /// <summary>
    /// The gem arrow's bands, nearest first: gold always, so it never reads as the red bomb arrow, and the nearer the
    /// gem the larger and brighter, the nearest with a glint.
    /// </summary>
    public static Sprite[] GemArrows =>
    [
        Cached("Icons/Gem Arrow Hot", () => PaintArrow(new Color(1f, 0.9f, 0.35f), 1).Fill(StarShape(new(0.42f, 0.42f), 0.12f, 0.035f, 4), s_white).ToSprite("Gem Arrow Hot")),
        Cached("Icons/Gem Arrow Warm", () => PaintArrow(s_gold, 0.85f).ToSprite("Gem Arrow Warm")),
        Cached("Icons/Gem Arrow Cold", () => PaintArrow(new Color(0.92f, 0.76f, 0.36f), 0.7f).ToSprite("Gem Arrow Cold")),
    ];

    /// <summary>An arrowhead pointing right, white on ink, to be tinted.</summary>
    public static Sprite Arrow => Cached("Icons/Arrow", () => PaintArrow(s_white, 1).ToSprite("Arrow"));

    /// <summary>A round band, white on ink, to be tinted; filled round its middle it is a timer's ring.</summary>
    public static Sprite Ring => Cached("Icons/Ring", () =>
    {
        var band = Circle(new(0.5f, 0.5f), 0.4f).Edge(0.11f);
        return new IconCanvas(Size)
            .Fill(band.Grow(OutlineWidth * 0.7f), Ink)
            .Fill(band, s_white, new Color(0.86f, 0.9f, 0.96f))
            .ToSprite("Ring");
    });

    public static Sprite Bomb => Cached("Icons/Bomb", () =>
    {
        var ball = Circle(new(0.46f, 0.6f), 0.29f);
        var cap = Box(new(0.66f, 0.33f), new(0.08f, 0.07f), 0.02f);
        var fuse = Capsule(new(0.69f, 0.28f), new(0.78f, 0.15f), 0.025f);
        var spark = StarShape(new(0.8f, 0.13f), 0.11f, 0.05f, 8);
        return new IconCanvas(Size)
            .Fill(ball.Union(cap).Union(fuse).Grow(OutlineWidth), Ink)
            .Fill(fuse, new Color(0.85f, 0.7f, 0.45f))
            .Fill(cap, new Color(0.45f, 0.45f, 0.52f))
            .Fill(ball, new Color(0.36f, 0.36f, 0.46f), new Color(0.12f, 0.12f, 0.18f))
            .Fill(Circle(new(0.36f, 0.5f), 0.08f), new Color(1, 1, 1, 0.55f))
            .Fill(spark.Grow(0.02f), new Color(1f, 0.45f, 0.1f))
            .Fill(spark, new Color(1f, 0.95f, 0.5f))
            .ToSprite("Bomb Icon");
    });

    public static Sprite Coin => Cached("Icons/Coin", () =>
    {
        var coin = Circle(new(0.5f, 0.5f), 0.4f);
        return new IconCanvas(Size)
            .Fill(coin.Grow(OutlineWidth), Ink)
            .Fill(coin, new Color(1f, 0.9f, 0.4f), s_deepGold)
            .Fill(Circle(new(0.5f, 0.5f), 0.29f).Edge(0.045f), new Color(0.85f, 0.5f, 0.08f))
            .Fill(StarShape(new(0.5f, 0.52f), 0.19f, 0.085f, 5), new Color(1f, 0.97f, 0.75f))
            .Fill(Arc(new(0.5f, 0.5f), 0.34f, 0.035f, 200, 250), new Color(1, 1, 1, 0.7f))
            .ToSprite("Coin Icon");
    });

    public static Sprite Star => Cached("Icons/Star", () =>
    {
        var star = StarShape(new(0.5f, 0.54f), 0.44f, 0.2f, 5).Grow(0.02f);
        return new IconCanvas(Size)
            .Fill(star.Grow(OutlineWidth), Ink)
            .Fill(star, new Color(1f, 0.93f, 0.45f), s_deepGold)
            .Fill(StarShape(new(0.47f, 0.5f), 0.22f, 0.1f, 5), new Color(1, 1, 1, 0.35f))
            .ToSprite("Star Icon");
    });

    /// <summary>A star not earned: its empty place, sunk into the panel.</summary>
    public static Sprite StarSlot => Cached("Icons/Star Slot", () =>
    {
        var star = StarShape(new(0.5f, 0.54f), 0.44f, 0.2f, 5).Grow(0.02f);
        return new IconCanvas(Size)
            .Fill(star.Grow(OutlineWidth), new Color(Ink.R, Ink.G, Ink.B, 0.5f))
            .Fill(star, new Color(0.8f, 0.77f, 0.85f), new Color(0.66f, 0.62f, 0.74f))
            .ToSprite("Star Slot Icon");
    });

    /// <summary>A play triangle: go on to the next level.</summary>
    public static Sprite Next => Cached("Icons/Next", () => Glyph(Polygon(new(0.34f, 0.22f), new(0.78f, 0.5f), new(0.34f, 0.78f)).Grow(0.04f)).ToSprite("Next Icon"));

    /// <summary>An arrow going round: play the level again.</summary>
    public static Sprite Retry => Cached("Icons/Retry", () =>
    {
        // The arc runs clockwise from the upper right round to the top, where its head points on to the right.
        var centre = new Vector2(0.5f, 0.54f);
        var arc = Arc(centre, 0.27f, 0.1f, -20, 268);
        var end = centre + new Vector2(0, -0.27f);
        var head = Polygon(end + new Vector2(0.17f, 0), end + new Vector2(-0.02f, -0.15f), end + new Vector2(-0.02f, 0.15f)).Grow(0.015f);
        return Glyph(arc.Union(head)).ToSprite("Retry Icon");
    });

    /// <summary>A house: back to the menu.</summary>
    public static Sprite Home => Cached("Icons/Home", () =>
    {
        var roof = Polygon(new(0.5f, 0.16f), new(0.86f, 0.5f), new(0.14f, 0.5f)).Grow(0.02f);
        var walls = Box(new(0.5f, 0.64f), new(0.24f, 0.2f), 0.03f);
        var door = Box(new(0.5f, 0.73f), new(0.08f, 0.12f), 0.03f);
        return Glyph(roof.Union(walls)).Fill(door, Ink).ToSprite("Home Icon");
    });

    /// <summary>The stick, pushed up and to the right, with the four ways it goes.</summary>
    public static Sprite Stick => Cached("Icons/Stick", () =>
    {
        var centre = new Vector2(0.5f, 0.5f);
        var canvas = new IconCanvas(Size)
            .Fill(Circle(centre, 0.3f).Grow(OutlineWidth), Ink)
            .Fill(Circle(centre, 0.3f), new Color(1, 1, 1, 0.35f))
            .Outlined(Circle(new(0.58f, 0.42f), 0.14f), s_white, Ink, OutlineWidth);
        for (var i = 0; i < 4; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.PI / 2);
            var way = new Vector2(cos, sin);
            var across = new Vector2(-sin, cos);
            var tip = centre + way * 0.47f;
            var arrow = Polygon(tip, tip - way * 0.1f + across * 0.07f, tip - way * 0.1f - across * 0.07f).Grow(0.01f);
            canvas.Outlined(arrow, s_gold, Ink, 0.035f);
        }

        return canvas.ToSprite("Stick Icon");
    });

    /// <summary>A grey gem split by a crack: the rivals got there first.</summary>
    public static Sprite BrokenGem => Cached("Icons/Broken Gem", () =>
    {
        var canvas = PaintGem(new IconCanvas(Size), Vector2.Zero, 1, s_grey);
        var crack = Capsule(new(0.47f, 0.2f), new(0.55f, 0.38f), 0.018f)
            .Union(Capsule(new(0.55f, 0.38f), new(0.44f, 0.55f), 0.018f))
            .Union(Capsule(new(0.44f, 0.55f), new(0.52f, 0.78f), 0.018f));
        return canvas.Fill(crack, Ink).ToSprite("Broken Gem Icon");
    });

    private static readonly GemColors s_aqua = new(new(0.82f, 0.98f, 1f), new(0.55f, 0.9f, 1f), new(0.25f, 0.72f, 1f), new(0.12f, 0.5f, 0.9f));
    private static readonly GemColors s_grey = new(new(0.86f, 0.86f, 0.9f), new(0.7f, 0.7f, 0.76f), new(0.55f, 0.55f, 0.62f), new(0.4f, 0.4f, 0.48f));

    /// <summary>The shades of a cut gem, lightest first: its table, its crown, its pavilion's middle and its dark side.</summary>
    private readonly record struct GemColors(Color Table, Color Crown, Color Middle, Color Dark);

    /// <summary>A brilliant-cut gem seen from the side: crown over pavilion, each facet in its own shade, with a glint.</summary>
    private static IconCanvas PaintGem(IconCanvas canvas, Vector2 offset, float scale, GemColors colors)
    {
        Vector2 At(float x, float y) => offset + new Vector2(0.5f + (x - 0.5f) * scale, 0.5f + (y - 0.5f) * scale);
        var whole = Polygon(At(0.3f, 0.18f), At(0.7f, 0.18f), At(0.9f, 0.4f), At(0.5f, 0.88f), At(0.1f, 0.4f));
        return canvas
            .Fill(whole.Grow(OutlineWidth * scale), Ink)
            .Fill(whole, colors.Middle)
            .Fill(Polygon(At(0.3f, 0.18f), At(0.7f, 0.18f), At(0.9f, 0.4f), At(0.1f, 0.4f)), colors.Crown)
            .Fill(Polygon(At(0.4f, 0.18f), At(0.6f, 0.18f), At(0.66f, 0.4f), At(0.34f, 0.4f)), colors.Table)
            .Fill(Polygon(At(0.1f, 0.4f), At(0.34f, 0.4f), At(0.5f, 0.88f)), colors.Dark)
            .Fill(Polygon(At(0.66f, 0.4f), At(0.9f, 0.4f), At(0.5f, 0.88f)), Color.Lerp(colors.Middle, colors.Dark, 0.5f))
            .Fill(StarShape(At(0.3f, 0.29f), 0.09f * scale, 0.025f * scale, 4), new Color(1, 1, 1, 0.95f));
    }

    /// <summary>The HUD's aqua gem, at <paramref name="scale"/> of the icon's size, moved by <paramref name="offset"/>.</summary>
    internal static IconCanvas PaintAquaGem(IconCanvas canvas, Vector2 offset, float scale) => PaintGem(canvas, offset, scale, s_aqua);

    /// <summary>An arrowhead pointing right in <paramref name="color"/>, a little darker at its foot, on ink, at <paramref name="scale"/> of the icon.</summary>
    private static IconCanvas PaintArrow(Color color, float scale)
    {
        Vector2 At(float x, float y) => new(0.5f + ((x - 0.5f) * scale), 0.5f + ((y - 0.5f) * scale));
        var head = Polygon(At(0.2f, 0.16f), At(0.88f, 0.5f), At(0.2f, 0.84f), At(0.36f, 0.5f)).Grow(0.02f * scale);
        return new IconCanvas(Size)
            .Fill(head.Grow(OutlineWidth), Ink)
            .Fill(head, color, Color.Lerp(color, new Color(0.55f, 0.55f, 0.6f), 0.3f));
    }

    /// <summary>A white glyph with an ink outline and a soft shade at its foot, for the buttons.</summary>
    internal static IconCanvas Glyph(Sdf shape) => new IconCanvas(Size)
        .Fill(shape.Grow(OutlineWidth), Ink)
        .Fill(shape, s_white, new Color(0.86f, 0.88f, 0.92f));

    /// <summary>A star of <paramref name="points"/> points, one at the top.</summary>
    private static Sdf StarShape(Vector2 centre, float outer, float inner, int points)
    {
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = -MathF.PI / 2 + i * MathF.PI / points;
            var radius = i % 2 == 0 ? outer : inner;
            corners[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }

        return Polygon(corners);
    }

    internal static Sprite Cached(string path, Func<Sprite> paint)
    {
        var assets = Runtime.Current?.Assets;
        if (assets?.Load<Sprite>(path) is { } known)
        {
            return known;
        }

        var sprite = paint();
        assets?.Register(path, sprite);
        return sprite;
    }
}
