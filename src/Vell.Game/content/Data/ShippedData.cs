using Vell.Engine;

namespace Vell.Content;

/// <summary>
/// The data tables the game ships embedded in its own resources: the one place they are read from, each once per
/// run and apart from any runtime, since the command line needs the levels before one exists. The tables are the
/// game's own and read only.
/// </summary>
public static class ShippedData
{
    private static readonly Lock s_lock = new();
    private static readonly AssetStore s_resources = GameResources();

    /// <summary>The table at <paramref name="assetPath"/>; a build without it is broken, which <paramref name="fileName"/> names.</summary>
    public static T Load<T>(string assetPath, string fileName)
        where T : class
    {
        lock (s_lock)
        {
            return s_resources.Load<T>(assetPath)
                ?? throw new InvalidOperationException($"The table {fileName} is missing from the game's resources.");
        }
    }

    private static AssetStore GameResources()
    {
        var resources = new AssetStore();
        resources.AddEmbeddedSource(typeof(ShippedData).Assembly);
        return resources;
    }
}
