/*
 * Load answers from a dictionary keyed by exact path, and on a miss searches the embedded JSON of
 * the source assemblies in the order they were added. What it reads is stored beside registered
 * assets, so later loads return the same object until it is destroyed.
 */
using System.Reflection;
using System.Text.Json;

namespace Vell.Engine;

/// <summary>
/// The loadable-asset area of one runtime: assets that content code registers by path, and data assets embedded
/// as JSON under <c>Resources/</c> of the assemblies added as sources. A JSON asset is read once per runtime.
/// </summary>
public sealed class AssetStore
{
    private static readonly JsonSerializerOptions s_json = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);
    private readonly List<Assembly> _sources = new();

    public void AddEmbeddedSource(Assembly assembly)
    {
        if (!_sources.Contains(assembly))
        {
            _sources.Add(assembly);
        }
    }

    /// <summary>
    /// Replaces whatever the path held before.
    /// </summary>
    public void Register(string path, object asset) => _assets[path] = asset;

    public T? Load<T>(string path)
        where T : class
    {
        if (_assets.TryGetValue(path, out var known))
        {
            // A destroyed asset is looked up again in the embedded JSON; a live one of another
            // type gives null without a search.
            return known is EngineObject { IsDestroyed: true } ? Reload<T>(path) : known as T;
        }

        return Reload<T>(path);
    }

    private T? Reload<T>(string path)
        where T : class
    {
        // Removed first, so a failed read leaves no destroyed object behind. Failures aren't
        // stored, and the next Load searches again.
        _assets.Remove(path);
        var loaded = ReadEmbedded(path, typeof(T));
        if (loaded is null)
        {
            return null;
        }

        _assets[path] = loaded;
        return loaded as T;
    }

    private object? ReadEmbedded(string path, Type type)
    {
        // Resource names use dots for folders: Data/Player looks for a name ending in
        // .Resources.Data.Player.json, whatever prefix comes before.
        var suffix = ".Resources." + path.Replace('/', '.').Replace('\\', '.') + ".json";
        foreach (var assembly in _sources)
        {
            foreach (var resource in assembly.GetManifestResourceNames())
            {
                if (!resource.EndsWith(suffix, StringComparison.Ordinal))
                {
                    continue;
                }

                using var stream = assembly.GetManifestResourceStream(resource)!;
                try
                {
                    return JsonSerializer.Deserialize(stream, type, s_json);
                }
                catch (JsonException exception)
                {
                    // Malformed JSON ends the search, so a match in a later source is not tried.
                    Log.Error($"The asset {path} can't be read: {exception.Message}");
                    return null;
                }
            }
        }

        return null;
    }
}
