namespace Vell.Desktop.RaylibPlatform.Audio;

/// <summary>
/// Whether the machine has anything to play sound on, asked before the audio library is: on a Linux box without a
/// sound server or card (a container, a CI runner) the library would fill the terminal with driver errors first.
/// </summary>
internal static class SoundDevice
{
    public static bool SeemsPresent()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        var runtimeFolder = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        var soundServer = !string.IsNullOrEmpty(runtimeFolder)
            && (File.Exists(Path.Combine(runtimeFolder, "pulse", "native")) || File.Exists(Path.Combine(runtimeFolder, "pipewire-0")));
        return soundServer
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))
            || (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any());
    }
}
