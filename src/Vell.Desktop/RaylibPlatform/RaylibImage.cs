using Raylib_cs;
using Vell.Engine;

namespace Vell.Desktop.RaylibPlatform;

/// <summary>Pixels handed to Raylib as its images, and its images written as PNG.</summary>
internal static class RaylibImage
{
    /// <summary>Lends <paramref name="picture"/>'s pixels to Raylib as an image for the length of <paramref name="use"/>; Raylib copies what it keeps.</summary>
    public static unsafe T Lend<T>(SpriteImage picture, Func<Image, T> use)
    {
        fixed (byte* pixels = picture.Rgba)
        {
            return use(Over(picture, pixels));
        }
    }

    /// <summary>An image over <paramref name="picture"/>'s pixels, which the caller keeps from moving while Raylib reads them.</summary>
    public static unsafe Image Over(SpriteImage picture, byte* pixels) => new()
    {
        Data = pixels,
        Width = picture.Width,
        Height = picture.Height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public static unsafe byte[] ToPng(Image image)
    {
        var size = 0;
        byte* png;
        fixed (byte* extension = ".png\0"u8)
        {
            png = Raylib.ExportImageToMemory(image, (sbyte*)extension, &size);
        }

        if (png is null || size <= 0)
        {
            throw new IOException("the picture could not be encoded as PNG");
        }

        try
        {
            return new ReadOnlySpan<byte>(png, size).ToArray();
        }
        finally
        {
            Raylib.MemFree(png);
        }
    }
}
