using System.Numerics;
using Raylib_cs;

namespace Vell.Desktop.RaylibPlatform.Rendering;

/// <summary>A soft darkening towards the window's corners that draws the eye to the middle of the field.</summary>
internal sealed class Vignette : IDisposable
{
    private const int Size = 128;

    /// <summary>How dark the very corners get.</summary>
    private const float Strength = 0.24f;

    private readonly Texture2D _texture;

    public Vignette() => _texture = RadialTexture.Paint(Size, distance =>
    {
        var fall = Math.Clamp((distance - 0.65f) / 0.8f, 0, 1);
        var alpha = fall * fall * (3 - 2 * fall) * Strength;
        return new Color((byte)20, (byte)16, (byte)30, (byte)MathF.Round(alpha * 255));
    });

    public void Draw(int screenWidth, int screenHeight) =>
        Raylib.DrawTexturePro(_texture, new Rectangle(0, 0, Size, Size), new Rectangle(0, 0, screenWidth, screenHeight), Vector2.Zero, 0, Color.White);

    public void Dispose() => Raylib.UnloadTexture(_texture);
}
