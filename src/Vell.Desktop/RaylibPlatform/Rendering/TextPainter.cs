using System.Numerics;
using System.Text;
using Raylib_cs;
using Vell.Engine;
using VellColor = Vell.Engine.Color;

namespace Vell.Desktop.RaylibPlatform.Rendering;

/// <summary>
/// Draws a text label with the game's font in its screen rectangle: turned and scaled as its item says, with its
/// outline and shadow. An outlined or shadowed text is baked once into a picture of its own, drawn from then on as
/// one quad: drawn glyph by glyph it takes a copy of the text for every step round its outline. Being one picture,
/// it also fades as one, where its copies would pile up into a dark smudge over a faint fill.
/// </summary>
internal sealed class TextPainter : IDisposable
{
    /// <summary>Texts change rarely (a score, a level name); their UTF-8 copies are kept so a frame encodes nothing.</summary>
    private const int MaxCachedTexts = 512;

    /// <summary>Beyond this thickness in pixels an outline is drawn from more directions, so its rim stays round.</summary>
    private const float ThickOutline = 2.5f;

    /// <summary>
    /// A text is baked at sizes a twenty-fourth of an octave apart and drawn scaled by at most a few hundredths in
    /// between, so one that pops in and out is baked a few times, not at every frame of its pop.
    /// </summary>
    private const float SizeStepsPerOctave = 24;

    /// <summary>Room round the text in a baked picture, in parts of its size, for glyphs that reach past the measured line.</summary>
    private const float Margin = 0.1f;

    private static readonly Vector2[] s_outlineDirections = Directions(8);
    private static readonly Vector2[] s_thickOutlineDirections = Directions(16);

    private readonly FontLibrary _fonts = new();
    private readonly Dictionary<string, byte[]> _utf8 = new();
    private readonly BakedTexts _baked = new();

    /// <summary>
    /// Bakes the picture an outlined text will be drawn from, unless it is baked already. Call before the overlay is
    /// drawn: a bake draws into a texture of its own. True when it baked.
    /// </summary>
    public unsafe bool Prepare(TextLabel label, in UiDrawItem item, int frame)
    {
        if (!IsOutlined(label) || !Shows(label, item, out _) || _baked.TryGet(Look(label, item), frame, out _))
        {
            return false;
        }

        var look = Look(label, item);
        fixed (byte* bytes = Utf8(label.Text))
        {
            var text = (sbyte*)bytes;
            var spacing = Spacing(look.FontSize);
            var pad = Pad(look);
            var size = Raylib.MeasureTextEx(_fonts.Font, text, look.FontSize, spacing) + (2 * pad);
            _baked.BeginBake(look, size, frame);
            var glyphs = new Glyphs(_fonts.Font, text, pad, Vector2.Zero, 0, look.FontSize, spacing);
            if (look.Shadow.A > 0)
            {
                var shadow = RaylibBridge.ToRaylib(look.Shadow);
                DrawOutlined(glyphs, look.ShadowOffset, look.OutlineWidth, shadow, shadow, s_outlineDirections);
            }

            var directions = look.OutlineWidth > ThickOutline ? s_thickOutlineDirections : s_outlineDirections;
            DrawOutlined(glyphs, Vector2.Zero, look.OutlineWidth, RaylibBridge.ToRaylib(look.Outline), RaylibBridge.ToRaylib(look.Fill), directions);
            BakedTexts.EndBake();
        }

        return true;
    }

    /// <param name="inLayer">Whether the text is drawn into a translucent group's layer, whose blending it leaves as it found it.</param>
    public unsafe void Draw(TextLabel label, in UiDrawItem item, Vector2 alignment, int screenHeight, int frame, bool inLayer)
    {
        if (!Shows(label, item, out var fontSize))
        {
            return;
        }

        var outlined = IsOutlined(label);
        var look = outlined ? Look(label, item) : default;
        var spacing = Spacing(outlined ? look.FontSize : fontSize);
        fixed (byte* bytes = Utf8(label.Text))
        {
            var text = (sbyte*)bytes;
            var scale = outlined ? fontSize / look.FontSize : 1;
            var size = Raylib.MeasureTextEx(_fonts.Font, text, outlined ? look.FontSize : fontSize, spacing) * scale;
            var rect = item.ScreenRect;
            var bottomLeft = new Vector2(rect.X + (rect.Width - size.X) * alignment.X, rect.Y + (rect.Height - size.Y) * alignment.Y);
            var topLeft = RaylibBridge.FlipScreenY(bottomLeft + new Vector2(0, size.Y), screenHeight);
            var pivot = RaylibBridge.FlipScreenY(item.Pivot, screenHeight);
            if (!outlined)
            {
                new Glyphs(_fonts.Font, text, pivot, pivot - topLeft, -item.Rotation, fontSize, spacing).Draw(Vector2.Zero, RaylibBridge.ToRaylib(item.Color));
                return;
            }

            if (_baked.TryGet(look, frame, out var baked))
            {
                DrawBaked(baked, topLeft - (Pad(look) * scale), pivot, scale, -item.Rotation, item.Color.A, inLayer);
            }
        }
    }

    /// <summary>The rectangle a label's text covers on the screen (bottom-left pixels), outline and shadow included, before it is turned.</summary>
    public unsafe Rect Reach(TextLabel label, in UiDrawItem item, Vector2 alignment)
    {
        if (!Shows(label, item, out var fontSize))
        {
            return new Rect(item.ScreenRect.X, item.ScreenRect.Y, 0, 0);
        }

        fixed (byte* bytes = Utf8(label.Text))
        {
            var size = Raylib.MeasureTextEx(_fonts.Font, (sbyte*)bytes, fontSize, Spacing(fontSize));
            var rect = item.ScreenRect;
            var bottomLeft = new Vector2(rect.X + (rect.Width - size.X) * alignment.X, rect.Y + (rect.Height - size.Y) * alignment.Y);
            var reach = (label.OutlineWidth + MathF.Max(MathF.Abs(label.ShadowOffset.X), MathF.Abs(label.ShadowOffset.Y))) * item.Scale + (Margin * fontSize);
            return new Rect(bottomLeft.X, bottomLeft.Y, size.X, size.Y).Grown(reach);
        }
    }

    /// <summary>The scale nearest <paramref name="scale"/> that texts are baked at; a whole power of two is one of them.</summary>
    public static float BakedScale(float scale) => MathF.Pow(2, MathF.Round(MathF.Log2(scale) * SizeStepsPerOctave) / SizeStepsPerOctave);

    /// <summary>Lets go of baked pictures left undrawn for a while.</summary>
    public void ReleaseUnused(int frame) => _baked.ReleaseUnused(frame);

    public void Dispose()
    {
        _baked.Dispose();
        _fonts.Dispose();
    }

    private static bool IsOutlined(TextLabel label) => (label.OutlineWidth > 0 && label.OutlineColor.A > 0) || label.ShadowColor.A > 0;

    private static bool Shows(TextLabel label, in UiDrawItem item, out float fontSize)
    {
        fontSize = label.FontSize * item.Scale;
        return label.Text.Length > 0 && fontSize > 0 && item.Color.A > 0;
    }

    private static float Spacing(float fontSize) => fontSize * 0.02f;

    /// <summary>How the label's text looks at the baked size nearest its size on the screen, drawn opaque: its alpha is the picture's.</summary>
    private static TextLook Look(TextLabel label, in UiDrawItem item)
    {
        var scale = BakedScale(item.Scale);
        var outline = label.OutlineWidth > 0 && label.OutlineColor.A > 0 ? label.OutlineWidth * scale : 0;
        var shadow = label.ShadowColor.A > 0 ? new Vector2(label.ShadowOffset.X, -label.ShadowOffset.Y) * scale : Vector2.Zero;
        return new TextLook(label.Text, label.FontSize * scale, item.Color.WithAlpha(1), label.OutlineColor, outline, label.ShadowColor, shadow);
    }

    /// <summary>Room round the text in its baked picture for its outline, its shadow and glyphs reaching past the line.</summary>
    private static Vector2 Pad(in TextLook look)
    {
        var pad = MathF.Ceiling(look.OutlineWidth + MathF.Max(MathF.Abs(look.ShadowOffset.X), MathF.Abs(look.ShadowOffset.Y)) + (Margin * look.FontSize));
        return new Vector2(pad, pad);
    }

    /// <summary>
    /// The baked picture with its top-left corner at <paramref name="corner"/>, turned about <paramref name="pivot"/>
    /// (top-left pixels both). Upright and unscaled it is laid on whole pixels, texel for pixel, as the glyphs
    /// themselves would have been drawn.
    /// </summary>
    private static void DrawBaked(BakedText baked, Vector2 corner, Vector2 pivot, float scale, float rotation, float alpha, bool inLayer)
    {
        var size = baked.Size * scale;
        Rectangle dest;
        Vector2 origin;
        if (rotation == 0 && scale == 1)
        {
            dest = new Rectangle(MathF.Round(corner.X), MathF.Round(corner.Y), size.X, size.Y);
            origin = Vector2.Zero;
        }
        else
        {
            dest = new Rectangle(pivot.X, pivot.Y, size.X, size.Y);
            origin = pivot - corner;
        }

        var a = (byte)Math.Clamp(MathF.Round(alpha * 255), 0, 255);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(baked.Target.Texture, baked.Source, dest, origin, rotation, new Raylib_cs.Color(a, a, a, a));
        if (inLayer)
        {
            LayerCanvas.BlendPremultiplying();
        }
        else
        {
            Raylib.EndBlendMode();
        }
    }

    /// <summary>The text with its outline drawn from <paramref name="directions"/> round it; a shadow, blurred anyway, takes the fewer.</summary>
    private static void DrawOutlined(in Glyphs glyphs, Vector2 offset, float outline, Raylib_cs.Color outlineColor, Raylib_cs.Color fill, Vector2[] directions)
    {
        if (outline > 0 && outlineColor.A > 0)
        {
            foreach (var direction in directions)
            {
                glyphs.Draw(offset + direction * outline, outlineColor);
            }
        }

        glyphs.Draw(offset, fill);
    }

    private static Vector2[] Directions(int count)
    {
        var directions = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var (sin, cos) = MathF.SinCos(i * 2 * MathF.PI / count);
            directions[i] = new Vector2(cos, sin);
        }

        return directions;
    }

    private byte[] Utf8(string text)
    {
        if (_utf8.TryGetValue(text, out var bytes))
        {
            return bytes;
        }

        if (_utf8.Count >= MaxCachedTexts)
        {
            _utf8.Clear();
        }

        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        _utf8.Add(text, bytes);
        return bytes;
    }

    /// <summary>One text ready to draw: placed by its pivot, the point it turns about, in Raylib's top-left pixels.</summary>
    private readonly unsafe struct Glyphs(Font font, sbyte* text, Vector2 pivot, Vector2 origin, float rotation, float fontSize, float spacing)
    {
        public void Draw(Vector2 offset, Raylib_cs.Color color) =>
            Raylib.DrawTextPro(font, text, pivot + offset, origin, rotation, fontSize, spacing, color);
    }
}
