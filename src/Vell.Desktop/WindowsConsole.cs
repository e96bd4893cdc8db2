using System.Runtime.InteropServices;

namespace Vell.Desktop;

/// <summary>
/// A Windows build is a windowed program, so a double click opens no console beside the game. Started from a console,
/// it joins that console, and its lines (the help, a summary, an error) show there all the same.
/// </summary>
internal static partial class WindowsConsole
{
    private const int ParentProcess = -1;

    public static void JoinTheParents()
    {
        if (OperatingSystem.IsWindows())
        {
            AttachConsole(ParentProcess);
        }
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
