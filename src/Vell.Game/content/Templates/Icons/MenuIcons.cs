using System.Numerics;
using Vell.Engine;
using static Vell.Content.Templates.Icons.HudIcons;
using static Vell.Content.Templates.Icons.Shapes;

namespace Vell.Content.Templates.Icons;

/// <summary>The pause menu's and the level select's icons, painted and kept as the HUD's are.</summary>
internal static class MenuIcons
{
    /// <summary>Four tiles in a square: choose a level.</summary>
    public static Sprite Levels => Cached("Icons/Levels", () =>
    {
        var tiles = Tile(0.33f, 0.33f).Union(Tile(0.67f, 0.33f)).Union(Tile(0.33f, 0.67f)).Union(Tile(0.67f, 0.67f));
        return Glyph(tiles).ToSprite("Levels Icon");
    });

    /// <summary>The power sign: end the game.</summary>
    public static Sprite Quit => Cached("Icons/Quit", () =>
    {
        // Angles run clockwise from the right with y down, so the ring's gap of 60 degrees sits at the top (-90).
        var ring = Arc(new(0.5f, 0.54f), 0.27f, 0.1f, -60, 240);
        var stroke = Capsule(new(0.5f, 0.17f), new(0.5f, 0.5f), 0.055f);
        return Glyph(ring.Union(stroke)).ToSprite("Quit Icon");
    });

    /// <summary>An arrow pointing left: back to the menu.</summary>
    public static Sprite Back => Cached("Icons/Back", () =>
    {
        var arrow = Polygon(new(0.18f, 0.5f), new(0.48f, 0.22f), new(0.48f, 0.39f), new(0.8f, 0.39f), new(0.8f, 0.61f), new(0.48f, 0.61f), new(0.48f, 0.78f));
        return Glyph(arrow.Grow(0.025f)).ToSprite("Back Icon");
    });

    /// <summary>A golden padlock, shut: a level not reached yet.</summary>
    public static Sprite Lock => Cached("Icons/Lock", () =>
    {
        var body = Box(new(0.5f, 0.66f), new(0.26f, 0.2f), 0.07f);
        var shackle = Arc(new(0.5f, 0.43f), 0.16f, 0.085f, 180, 360)
            .Union(Capsule(new(0.34f, 0.43f), new(0.34f, 0.5f), 0.0425f))
            .Union(Capsule(new(0.66f, 0.43f), new(0.66f, 0.5f), 0.0425f));
        var keyhole = Circle(new(0.5f, 0.63f), 0.055f).Union(Capsule(new(0.5f, 0.64f), new(0.5f, 0.74f), 0.025f));
        return new IconCanvas(Size)
            .Fill(body.Union(shackle).Grow(OutlineWidth), Ink)
            .Fill(shackle, new Color(0.9f, 0.9f, 0.95f), new Color(0.6f, 0.62f, 0.7f))
            .Fill(body, new Color(1f, 0.86f, 0.35f), new Color(0.9f, 0.55f, 0.12f))
            .Fill(Box(new(0.42f, 0.56f), new(0.12f, 0.035f), 0.03f), new Color(1, 1, 1, 0.45f))
            .Fill(keyhole, Ink)
            .ToSprite("Lock Icon");
    });

    /// <summary>A play sign in a ring: the run kept, to be watched again.</summary>
    public static Sprite Replay => Cached("Icons/Replay", () =>
    {
        var ring = Arc(new(0.5f, 0.5f), 0.3f, 0.08f, 0, 360);
        var play = Polygon(new(0.42f, 0.35f), new(0.66f, 0.5f), new(0.42f, 0.65f));
        return Glyph(ring.Union(play.Grow(0.02f))).ToSprite("Replay Icon");
    });

    /// <summary>A loudspeaker sending out two waves: the sound is on.</summary>
    public static Sprite SoundOn => Cached("Icons/Sound On", () =>
    {
        var waves = Arc(new(0.5f, 0.5f), 0.15f, 0.065f, -50, 50).Union(Arc(new(0.5f, 0.5f), 0.3f, 0.065f, -50, 50));
        return Glyph(Speaker().Union(waves)).ToSprite("Sound On Icon");
    });

    /// <summary>The loudspeaker crossed out: the sound is off.</summary>
    public static Sprite SoundOff => Cached("Icons/Sound Off", () =>
    {
        var cross = Capsule(new(0.62f, 0.37f), new(0.84f, 0.63f), 0.05f).Union(Capsule(new(0.62f, 0.63f), new(0.84f, 0.37f), 0.05f));
        return Glyph(Speaker().Union(cross)).ToSprite("Sound Off Icon");
    });

    /// <summary>A cog with eight teeth round a hole: the settings.</summary>
    public static Sprite Settings => Cached("Icons/Settings", () =>
    {
        var centre = new Vector2(0.5f, 0.5f);
        var cog = Circle(centre, 0.25f);
        for (var tooth = 0; tooth < 8; tooth++)
        {
            var angle = tooth * MathF.PI / 4;
            var outward = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            cog = cog.Union(Capsule(centre + outward * 0.2f, centre + outward * 0.32f, 0.065f));
        }

        return Glyph(cog.Without(Circle(centre, 0.1f))).ToSprite("Settings Icon");
    });

    /// <summary>A chevron pointing left or right: the way a choice steps.</summary>
    public static Sprite ChevronLeft => Cached("Icons/Chevron Left", () => Chevron(-1).ToSprite("Chevron Left Icon"));

    public static Sprite ChevronRight => Cached("Icons/Chevron Right", () => Chevron(1).ToSprite("Chevron Right Icon"));

    private static IconCanvas Chevron(float towards)
    {
        var tip = new Vector2(0.5f + (0.17f * towards), 0.5f);
        var arms = Capsule(new(0.5f - (0.13f * towards), 0.22f), tip, 0.085f).Union(Capsule(tip, new(0.5f - (0.13f * towards), 0.78f), 0.085f));
        return Glyph(arms);
    }

    /// <summary>A shopping bag with its handle: the shop.</summary>
    public static Sprite Shop => Cached("Icons/Shop", () =>
    {
        var bag = Polygon(new(0.22f, 0.38f), new(0.78f, 0.38f), new(0.82f, 0.82f), new(0.18f, 0.82f)).Grow(0.03f);
        var handle = Arc(new(0.5f, 0.38f), 0.15f, 0.06f, 180, 360);
        return Glyph(bag.Union(handle)).Fill(Circle(new(0.5f, 0.6f), 0.07f), Ink).ToSprite("Shop Icon");
    });

    /// <summary>A digger's overalls, white to be tinted in a look's colour: the bib on its braces over the legs.</summary>
    public static Sprite Overalls => Cached("Icons/Overalls", () =>
    {
        var bib = Box(new(0.5f, 0.42f), new(0.16f, 0.12f), 0.03f);
        var legs = Box(new(0.5f, 0.66f), new(0.26f, 0.16f), 0.06f).Union(Box(new(0.5f, 0.55f), new(0.24f, 0.06f), 0.02f));
        var braces = Capsule(new(0.36f, 0.32f), new(0.3f, 0.16f), 0.04f).Union(Capsule(new(0.64f, 0.32f), new(0.7f, 0.16f), 0.04f));
        var gap = Box(new(0.5f, 0.8f), new(0.035f, 0.1f), 0.02f);
        var shape = bib.Union(legs).Union(braces).Intersect(p => -gap(p));
        return Glyph(shape).Fill(Circle(new(0.4f, 0.4f), 0.03f).Union(Circle(new(0.6f, 0.4f), 0.03f)), Ink).ToSprite("Overalls Icon");
    });

    /// <summary>A hard hat, white to be tinted in a look's colour: the dome, its ridge and the brim.</summary>
    public static Sprite HardHat => Cached("Icons/Hard Hat", () =>
    {
        var dome = Circle(new(0.5f, 0.62f), 0.3f).Intersect(Box(new(0.5f, 0.45f), new(0.4f, 0.2f)));
        var brim = Box(new(0.5f, 0.66f), new(0.4f, 0.05f), 0.04f);
        var ridge = Box(new(0.5f, 0.45f), new(0.05f, 0.15f), 0.03f);
        return Glyph(dome.Union(brim)).Fill(ridge, new Color(0.78f, 0.8f, 0.86f)).ToSprite("Hard Hat Icon");
    });

    private static Sdf Speaker() =>
        Box(new(0.27f, 0.5f), new(0.1f, 0.11f), 0.03f).Union(Polygon(new(0.3f, 0.4f), new(0.52f, 0.2f), new(0.52f, 0.8f), new(0.3f, 0.6f)));

    private static Sdf Tile(float x, float y) => Box(new Vector2(x, y), new Vector2(0.13f), 0.05f);
}
