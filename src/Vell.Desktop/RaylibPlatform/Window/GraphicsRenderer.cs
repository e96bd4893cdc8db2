using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vell.Desktop.RaylibPlatform.Window;

/// <summary>What draws the window: the name OpenGL gives its renderer, and whether that renderer draws on the processor.</summary>
internal static unsafe class GraphicsRenderer
{
    private const uint Renderer = 0x1F01;

    /// <summary>Names that software renderers give themselves: Mesa's, Google's, Windows' and macOS's.</summary>
    private static readonly string[] s_softwareNames =
    [
        "llvmpipe", "softpipe", "swrast", "Software Rasterizer", "SwiftShader", "GDI Generic", "Basic Render Driver", "Apple Software Renderer",
    ];

    /// <summary>The renderer of the window's OpenGL context, which Raylib made current when the window opened.</summary>
    public static string Name()
    {
        var raylib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        var getString = *(delegate* unmanaged<uint, byte*>*)NativeLibrary.GetExport(raylib, "glad_glGetString");
        return getString is null ? string.Empty : Marshal.PtrToStringUTF8((nint)getString(Renderer)) ?? string.Empty;
    }

    public static bool IsSoftware(string name) => s_softwareNames.Any(software => name.Contains(software, StringComparison.OrdinalIgnoreCase));
}
