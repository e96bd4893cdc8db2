using System.Diagnostics;

namespace Vell.Engine.Tests.Persistence;

/// <summary>A folder of its own for one test, removed afterwards, so no test touches the player's files.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vell-test-" + Guid.NewGuid().ToString("N"));

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>A FIFO at <paramref name="name"/>: opening it waits for the other end, as a player's prank would make the game do.</summary>
    public string Fifo(string name)
    {
        var path = File(name);
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
        return path;
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
