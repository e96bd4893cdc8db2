using System.Numerics;
using Raylib_cs;
using VellColor = Vell.Engine.Color;

namespace Vell.Desktop.RaylibPlatform.Rendering;

/// <summary>
/// Fills the window round the game's picture with a deep shade of the level's sky (night without a camera), lit
/// from behind the picture and darkening towards the window's edges, with a soft shadow where the picture meets it,
/// so the picture sits on the bars like a card on a lit table.
/// </summary>
internal sealed class LetterboxBars : IDisposable
{
    private const int GlowSize = 128;
    private const int ShadowWidth = 28;

    /// <summary>How much of the window's edge light is left, against the middle's.</summary>
    private const float EdgeLight = 0.4f;

    private static readonly VellColor s_night = new(0.07f, 0.06f, 0.12f);
    private static readonly Color s_shadow = new(0, 0, 0, 110);
    private static readonly Color s_clear = new(0, 0, 0, 0);

    private readonly Texture2D _glow;

    public LetterboxBars() => _glow = RadialTexture.Paint(GlowSize, distance =>
    {
        var far = Math.Clamp(distance / MathF.Sqrt(2), 0, 1);
        var light = (byte)MathF.Round(255 * (1 - ((1 - EdgeLight) * far * far * (3 - 2 * far))));
        return new Color(light, light, light, (byte)255);
    });

    public void Draw(Letterbox box, VellColor? levelSky)
    {
        var tint = RaylibBridge.ToRaylib(VellColor.Lerp(levelSky ?? s_night, s_night, 0.45f));
        var right = box.X + box.Width;
        var below = box.Y + box.Height;

        // The glow spans the whole window; each bar shows its own part of it. A window is wider than the picture,
        // or taller, or neither, so two of the four bars are empty.
        Bar(box, 0, 0, box.X, box.WindowHeight, tint);
        Bar(box, right, 0, box.WindowWidth - right, box.WindowHeight, tint);
        Bar(box, box.X, 0, box.Width, box.Y, tint);
        Bar(box, box.X, below, box.Width, box.WindowHeight - below, tint);

        Raylib.DrawRectangleGradientH(box.X - ShadowWidth, box.Y, ShadowWidth, box.Height, s_clear, s_shadow);
        Raylib.DrawRectangleGradientH(right, box.Y, ShadowWidth, box.Height, s_shadow, s_clear);
        Raylib.DrawRectangleGradientV(box.X, box.Y - ShadowWidth, box.Width, ShadowWidth, s_clear, s_shadow);
        Raylib.DrawRectangleGradientV(box.X, below, box.Width, ShadowWidth, s_shadow, s_clear);
    }

    public void Dispose() => Raylib.UnloadTexture(_glow);

    private void Bar(Letterbox box, int x, int y, int width, int height, Color tint)
    {
        if (width <= 0 || height <= 0)
        {
            return;
        }

        var scaleX = (float)GlowSize / box.WindowWidth;
        var scaleY = (float)GlowSize / box.WindowHeight;
        var source = new Rectangle(x * scaleX, y * scaleY, width * scaleX, height * scaleY);
        Raylib.DrawTexturePro(_glow, source, new Rectangle(x, y, width, height), Vector2.Zero, 0, tint);
    }
}
