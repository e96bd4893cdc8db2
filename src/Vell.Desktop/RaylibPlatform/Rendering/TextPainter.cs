using System.Numerics;
using System.Text;
using Raylib_cs;
using Vell.Engine;
using VellColor = Vell.Engine.Color;

namespace Vell.Desktop.RaylibPlatform.Rendering;

/// <summary>Draws text in a screen rectangle with the game's font, with a soft shadow that keeps it readable over the field.</summary>
internal sealed class TextPainter : IDisposable
{
    /// <summary>Texts change rarely (a score, a level name); their UTF-8 copies are kept so a frame encodes nothing.</summary>
    private const int MaxCachedTexts = 512;

    private readonly FontLibrary _fonts = new();
    private readonly Dictionary<string, byte[]> _utf8 = new();

    /// <param name="alignment">Where the text sits in the rectangle: 0 to 1 from the left and from the bottom.</param>
    public unsafe void Draw(string text, Rect screenRect, float fontSize, VellColor color, Vector2 alignment, int screenHeight)
    {
        if (text.Length == 0 || fontSize <= 0 || color.A <= 0)
        {
            return;
        }

        var spacing = fontSize * 0.02f;
        fixed (byte* bytes = Utf8(text))
        {
            var utf8 = (sbyte*)bytes;
            var size = Raylib.MeasureTextEx(_fonts.Font, utf8, fontSize, spacing);
            var bottomLeft = new Vector2(
                screenRect.X + (screenRect.Width - size.X) * alignment.X,
                screenRect.Y + (screenRect.Height - size.Y) * alignment.Y);
            var topLeft = RaylibBridge.FlipScreenY(bottomLeft + new Vector2(0, size.Y), screenHeight);
            var shadow = new Vector2(0, MathF.Max(1f, fontSize * 0.05f));
            Raylib.DrawTextEx(_fonts.Font, utf8, topLeft + shadow, fontSize, spacing, RaylibBridge.ToRaylib(new VellColor(0.1f, 0.08f, 0.12f, 0.35f * color.A)));
            Raylib.DrawTextEx(_fonts.Font, utf8, topLeft, fontSize, spacing, RaylibBridge.ToRaylib(color));
        }
    }

    public void Dispose() => _fonts.Dispose();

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
}
