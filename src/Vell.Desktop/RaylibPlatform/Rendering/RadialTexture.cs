using System.Numerics;
using Raylib_cs;

namespace Vell.Desktop.RaylibPlatform.Rendering;

/// <summary>Square textures painted once in code whose every pixel takes its colour from its distance to the middle: glows, shades and soft shadows.</summary>
internal static class RadialTexture
{
    /// <summary>
    /// A texture <paramref name="size"/> pixels square, smoothed bilinearly; <paramref name="colorAt"/> gives a pixel's
    /// colour from its distance to the middle, 1 at the middle of each side.
    /// </summary>
    public static unsafe Texture2D Paint(int size, Func<float, Color> colorAt)
    {
        var pixels = (Color*)Raylib.MemAlloc((uint)(size * size * 4));
        try
        {
            for (var y = 0; y < size; y++)
            {
                for (var x = 0; x < size; x++)
                {
                    var offset = new Vector2((x + 0.5f) / size * 2 - 1, (y + 0.5f) / size * 2 - 1);
                    pixels[(y * size) + x] = colorAt(offset.Length());
                }
            }

            var texture = Raylib.LoadTextureFromImage(new Image
            {
                Data = pixels,
                Width = size,
                Height = size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
        finally
        {
            Raylib.MemFree(pixels);
        }
    }
}
