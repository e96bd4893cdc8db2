using Raylib_cs;

namespace Vell.Desktop.RaylibPlatform;

/// <summary>Writes what has been drawn this frame as a PNG file.</summary>
internal static class Screenshot
{
    /// <summary>
    /// Call after the frame is drawn and before it is shown: the back buffer holds it only until then. The command line
    /// has made sure the file's folder exists.
    /// </summary>
    public static unsafe void Write(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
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
                File.WriteAllBytes(path, new ReadOnlySpan<byte>(png, size));
            }
            finally
            {
                Raylib.MemFree(png);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
