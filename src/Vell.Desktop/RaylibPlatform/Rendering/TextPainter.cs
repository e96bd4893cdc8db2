using System.Numerics;
using System.Text;
using Raylib_cs;
using Vell.Engine;
using VellColor = Vell.Engine.Color;

namespace Vell.Desktop.RaylibPlatform.Rendering;

/// <summary>Draws a text label with the game's font in its screen rectangle: turned and scaled as its item says, with its outline and shadow.</summary>
internal sealed class TextPainter : IDisposable
{
    /// <summary>Texts change rarely (a score, a level name); their UTF-8 copies are kept so a frame encodes nothing.</summary>
    private const int MaxCachedTexts = 512;

    /// <summary>Beyond this thickness in pixels an outline is drawn from more directions, so its rim stays round.</summary>
    private const float ThickOutline = 2.5f;

    private static readonly Vector2[] s_outlineDirections = Directions(8);
    private static readonly Vector2[] s_thickOutlineDirections = Directions(16);

    private readonly FontLibrary _fonts = new();
    private readonly Dictionary<string, byte[]> _utf8 = new();

    public unsafe void Draw(TextLabel label, in UiDrawItem item, Vector2 alignment, int screenHeight)
    {
        var fontSize = label.FontSize * item.Scale;
        var color = item.Color;
        if (label.Text.Length == 0 || fontSize <= 0 || color.A <= 0)
        {
            return;
        }

        var spacing = fontSize * 0.02f;
        fixed (byte* bytes = Utf8(label.Text))
        {
            var text = (sbyte*)bytes;
            var size = Raylib.MeasureTextEx(_fonts.Font, text, fontSize, spacing);
            var rect = item.ScreenRect;
            var bottomLeft = new Vector2(rect.X + (rect.Width - size.X) * alignment.X, rect.Y + (rect.Height - size.Y) * alignment.Y);
            var topLeft = RaylibBridge.FlipScreenY(bottomLeft + new Vector2(0, size.Y), screenHeight);
            var pivot = RaylibBridge.FlipScreenY(item.Pivot, screenHeight);
            var glyphs = new Glyphs(_fonts.Font, text, pivot, pivot - topLeft, -item.Rotation, fontSize, spacing);

            var outline = label.OutlineWidth * item.Scale;
            if (label.ShadowColor.A > 0)
            {
                var shadow = new Vector2(label.ShadowOffset.X, -label.ShadowOffset.Y) * item.Scale;
                DrawOutlined(glyphs, shadow, outline, Tint(label.ShadowColor, color.A), Tint(label.ShadowColor, color.A), s_outlineDirections);
            }

            DrawOutlined(glyphs, Vector2.Zero, outline, Tint(label.OutlineColor, color.A), RaylibBridge.ToRaylib(color), outline > ThickOutline ? s_thickOutlineDirections : s_outlineDirections);
        }
    }

    public void Dispose() => _fonts.Dispose();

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

    private static Raylib_cs.Color Tint(VellColor color, float alpha) => RaylibBridge.ToRaylib(color.WithAlpha(color.A * alpha));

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
