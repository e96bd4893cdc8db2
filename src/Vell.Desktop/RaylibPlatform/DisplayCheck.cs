using System.Runtime.InteropServices;

namespace Vell.Desktop.RaylibPlatform;

/// <summary>
/// Whether there is a display to open a window on, asked before Raylib is: its own failure to reach a display is a
/// wall of log text at best and a crash at worst.
/// </summary>
internal static class DisplayCheck
{
    private const string X11Library = "libX11.so.6";

    /// <summary>Why no window can open here, or none when a display seems to be there.</summary>
    /// <param name="canOpenX11">Whether the named X display opens; none when there is no X11 library to ask.</param>
    public static string? MissingDisplay(Func<string, string?> environment, Func<string, bool?> canOpenX11)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        // The GLFW inside Raylib-cs's libraylib.so is built for X11 alone ("3.4.0 X11 GLX Null EGL OSMesa"): with no X
        // display it fails to initialise, and Raylib then crashes. A Wayland desktop serves it through XWayland, which
        // sets DISPLAY; WAYLAND_DISPLAY on its own gives it nothing to open.
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? "no display found (neither DISPLAY nor WAYLAND_DISPLAY is set)"
                : "no display found (DISPLAY is not set, and the window needs X11: WAYLAND_DISPLAY alone does not do)";
        }

        return canOpenX11(display) switch
        {
            false => $"the display '{display}' cannot be opened",
            null => "the X11 library (libX11.so.6) is not installed",
            _ => null,
        };
    }

    /// <summary>Opens and closes an X display; none when there is no X11 library to ask.</summary>
    public static unsafe bool? CanOpenX11Display(string display)
    {
        if (!NativeLibrary.TryLoad(X11Library, out var library))
        {
            return null;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
            {
                return null;
            }

            var name = System.Text.Encoding.UTF8.GetBytes(display + "\0");
            nint connection;
            fixed (byte* text = name)
            {
                connection = ((delegate* unmanaged<byte*, nint>)open)(text);
            }

            if (connection == 0)
            {
                return false;
            }

            ((delegate* unmanaged<nint, int>)close)(connection);
            return true;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
