namespace Vell.Desktop.Window;

/// <summary>Whether there is a display to open a window on, asked before Raylib is, since its own failure is a wall of log text.</summary>
internal static class DisplayCheck
{
    /// <summary>Why no window can open here, or none when a display seems to be there.</summary>
    public static string? MissingDisplay(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        return string.IsNullOrEmpty(environment("DISPLAY")) && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
            ? "no display found (neither DISPLAY nor WAYLAND_DISPLAY is set)"
            : null;
    }
}
