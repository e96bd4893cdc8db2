using System.Text.Json;

namespace Vell.Release;

/// <summary>
/// The packages a build ships, found in the restore's record of it: those that put a library or a native file into
/// the program for that system, and the .NET runtime the program carries with it.
/// </summary>
internal static class ShippedPackages
{
    /// <summary>The runtime a self-contained program carries: one pack per system.</summary>
    private const string RuntimePackPrefix = "Microsoft.NETCore.App.Runtime.";

    /// <summary>What a package lists for an asset it leaves out on purpose.</summary>
    private const string Placeholder = "_._";

    public static IReadOnlyList<ShippedPackage> Read(string assetsFile, string rid)
    {
        using var assets = JsonDocument.Parse(File.ReadAllText(assetsFile));
        var root = assets.RootElement;
        var packageFolder = root.GetProperty("packageFolders").EnumerateObject().First().Name;
        var shipped = new List<ShippedPackage>();
        foreach (var target in root.GetProperty("targets").EnumerateObject().Where(target => target.Name.EndsWith("/" + rid, StringComparison.Ordinal)))
        {
            foreach (var library in target.Value.EnumerateObject())
            {
                if (library.Value.GetProperty("type").GetString() == "package" && PutsFilesIn(library.Value))
                {
                    var (id, version) = Split(library.Name);
                    shipped.Add(new ShippedPackage(id, version, Path.Combine(packageFolder, id.ToLowerInvariant(), version)));
                }
            }
        }

        foreach (var framework in root.GetProperty("project").GetProperty("frameworks").EnumerateObject())
        {
            if (framework.Value.TryGetProperty("downloadDependencies", out var downloads))
            {
                foreach (var download in downloads.EnumerateArray())
                {
                    var id = download.GetProperty("name").GetString()!;
                    if (id == RuntimePackPrefix + rid)
                    {
                        var version = download.GetProperty("version").GetString()!.Trim('[', ']').Split(',')[0].Trim();
                        shipped.Add(new ShippedPackage(id, version, Path.Combine(packageFolder, id.ToLowerInvariant(), version)));
                    }
                }
            }
        }

        return shipped.OrderBy(package => package.Id, StringComparer.OrdinalIgnoreCase).ToArray();
    }

    private static bool PutsFilesIn(JsonElement library)
    {
        foreach (var kind in new[] { "runtime", "native" })
        {
            if (library.TryGetProperty(kind, out var files) && files.EnumerateObject().Any(file => !file.Name.EndsWith(Placeholder, StringComparison.Ordinal)))
            {
                return true;
            }
        }

        return false;
    }

    private static (string Id, string Version) Split(string name)
    {
        var slash = name.IndexOf('/', StringComparison.Ordinal);
        return (name[..slash], name[(slash + 1)..]);
    }
}
