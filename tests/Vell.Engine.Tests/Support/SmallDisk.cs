using System.Diagnostics;

namespace Vell.Engine.Tests.Support;

/// <summary>
/// A small file system of a test's own (a tmpfs), to fill up or make read-only as a player's disk may be. Making one
/// takes root and the mount tool; where neither is at hand, <see cref="Unavailable"/> says why and the tests that need
/// one are skipped with that reason.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    private readonly string _filler;

    public SmallDisk(int kilobytes)
    {
        Path = Directory.CreateTempSubdirectory("vell-disk-").FullName;
        _filler = System.IO.Path.Combine(Path, "filler");
        var problem = Mount("-t", "tmpfs", "-o", $"size={kilobytes}k,mode=0755", "tmpfs", Path);
        if (problem is not null)
        {
            Directory.Delete(Path);
            throw new InvalidOperationException($"Could not mount a small disk: {problem}");
        }
    }

    /// <summary>Why no small disk can be made here; none when one can.</summary>
    public static string? Unavailable { get; } = Probe();

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Takes every free byte, so the next write that needs room fails as on a full disk.</summary>
    public void Fill()
    {
        using var filler = new FileStream(_filler, FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                filler.Write(block);
            }
        }
        catch (IOException)
        {
            // The disk is full, as it was meant to be.
        }
    }

    /// <summary>Gives back what <see cref="Fill"/> took.</summary>
    public void Free() => System.IO.File.Delete(_filler);

    public void MakeReadOnly()
    {
        if (Mount("-o", "remount,ro", Path) is { } problem)
        {
            throw new InvalidOperationException($"Could not make the small disk read-only: {problem}");
        }
    }

    public void Dispose()
    {
        // Lazily, so a process the test killed a moment ago can't keep the disk from going.
        Run("umount", "-l", Path);
        Directory.Delete(Path, recursive: true);
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "Only Linux mounts a small disk for a test: the full and read-only disk cases were not tested.";
        }

        try
        {
            new SmallDisk(64).Dispose();
            return null;
        }
        catch (Exception exception) when (exception is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return $"A small disk could not be mounted (this takes root and mount): {exception.Message}. The full and read-only disk cases were not tested.";
        }
    }

    private static string? Mount(params string[] arguments) => Run("mount", arguments);

    /// <returns>None when the tool succeeded, else what it said.</returns>
    private static string? Run(string tool, params string[] arguments)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{tool} did not start.");
        var said = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? null : $"{tool} ended with {process.ExitCode}: {said.Trim()}";
    }
}
