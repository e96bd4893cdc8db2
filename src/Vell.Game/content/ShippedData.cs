using Vell.Engine;

namespace Vell.Content;

/// <summary>The data tables the game ships embedded in its own resources, read apart from any runtime.</summary>
public static class ShippedData
{
    /// <summary>The table at <paramref name="assetPath"/>; a build without it is broken, which <paramref name="fileName"/> names.</summary>
    public static T Load<T>(string assetPath, string fileName)
        where T : class
    {
        var assets = new AssetStore();
        assets.AddEmbeddedSource(typeof(ShippedData).Assembly);
        return assets.Load<T>(assetPath)
            ?? throw new InvalidOperationException($"The table {fileName} is missing from the game's resources.");
    }
}
