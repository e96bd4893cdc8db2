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

    public unsafe Vignette()
    {
        var pixels = (Color*)Raylib.MemAlloc(Size * Size * 4);
        try
        {
            for (var y = 0; y < Size; y++)
            {
                for (var x = 0; x < Size; x++)
                {
                    var offset = new Vector2((x + 0.5f) / Size * 2 - 1, (y + 0.5f) / Size * 2 - 1);
                    var fall = Math.Clamp((offset.Length() - 0.65f) / 0.8f, 0, 1);
                    var alpha = fall * fall * (3 - 2 * fall) * Strength;
                    pixels[(y * Size) + x] = new Color((byte)20, (byte)16, (byte)30, (byte)MathF.Round(alpha * 255));
                }
            }

            _texture = Raylib.LoadTextureFromImage(new Image
            {
                Data = pixels,
                Width = Size,
                Height = Size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
            Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        }
        finally
        {
            Raylib.MemFree(pixels);
        }
    }

    public void Draw(int screenWidth, int screenHeight) =>
        Raylib.DrawTexturePro(_texture, new Rectangle(0, 0, Size, Size), new Rectangle(0, 0, screenWidth, screenHeight), Vector2.Zero, 0, Color.White);

    public void Dispose() => Raylib.UnloadTexture(_texture);
}
