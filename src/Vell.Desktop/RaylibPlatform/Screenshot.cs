using Raylib_cs;

namespace Vell.Desktop.RaylibPlatform;

/// <summary>Writes what has been drawn this frame as a PNG file.</summary>
internal static class Screenshot
{
    /// <summary>
    /// Call after the frame is drawn and before it is shown: the back buffer holds it only until then. The command line
    /// has made sure the file's folder exists.
    /// </summary>
    public static void Write(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            File.WriteAllBytes(path, RaylibImage.ToPng(image));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
