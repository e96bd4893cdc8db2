namespace Vell.Game.Tests.Levels;

/// <summary>A save-store path in a folder of its own, removed afterwards: no test touches the player's files.</summary>
internal sealed class TempSaveFile : IDisposable
{
    private readonly string _folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vell-levels-" + Guid.NewGuid().ToString("N"));

    public TempSaveFile() => Directory.CreateDirectory(_folder);

    public string Path => System.IO.Path.Combine(_folder, "save.db");

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
