using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Vell.Engine;

/// <summary>
/// The outside services' settings, read from <c>settings.json</c> in the player's data folder, which is written with
/// the game's defaults on the first run. Keys and switches are read from here, so a player or a build can change them
/// without touching code.
/// </summary>
public sealed class ServiceSettings
{
    public const string FileName = "settings.json";

    private static readonly JsonSerializerOptions s_json = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
    };

    /// <summary>The running game's settings.</summary>
    public static ServiceSettings Current => Runtime.Require().ServiceSettings;

    /// <summary>None until the game gives the key its build ships with as a default.</summary>
    [JsonPropertyName("analyticsApiKey")]
    public string AnalyticsApiKey { get; set; } = "";

    [JsonPropertyName("analyticsSessionTimeoutSeconds")]
    public int AnalyticsSessionTimeoutSeconds { get; set; } = 300;

    /// <summary>Makes the social service's initialisation fail, to play the game down that path.</summary>
    [JsonPropertyName("socialInitFails")]
    public bool SocialInitFails { get; set; }

    /// <summary>
    /// The settings in <paramref name="folder"/>; a missing file is created with <paramref name="defaults"/>, and a
    /// blank one, which is all a failed write of it leaves, is set aside and created afresh. A setting the file leaves
    /// out keeps its default. A file that can't be read, or anything there but a regular file, is left as it is, with
    /// an error line, and the defaults serve this run.
    /// </summary>
    public static ServiceSettings LoadOrCreate(string folder, ServiceSettings defaults)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            return PathKinds.Of(path) switch
            {
                PathKind.Missing => Create(path, defaults),
                PathKind.RegularFile => Read(path, defaults),
                _ => throw new IOException("it is not a regular file"),
            };
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"The settings {path} can't be used ({exception.Message}); the defaults serve this run.");
            return defaults.Copy();
        }
    }

    internal ServiceSettings Copy() => (ServiceSettings)MemberwiseClone();

    private static ServiceSettings Read(string path, ServiceSettings defaults)
    {
        var text = File.ReadAllText(path);
        if (text.AsSpan().Trim(" \t\r\n\0").IsEmpty)
        {
            var aside = SetAside.Move(path);
            var created = Create(path, defaults);
            Log.Error($"The settings {path} were blank, as a write cut short leaves them; they were moved to {aside} and written afresh with the defaults.");
            return created;
        }

        var settings = JsonSerializer.Deserialize(text, StartingFrom(defaults)) ?? throw new JsonException("the file holds null");
        settings.ReplaceUnusableValues(path, defaults);
        return settings;
    }

    /// <summary>Reads settings into a copy of <paramref name="defaults"/> rather than into a blank instance.</summary>
    private static JsonTypeInfo<ServiceSettings> StartingFrom(ServiceSettings defaults)
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(info =>
        {
            if (info.Type == typeof(ServiceSettings))
            {
                info.CreateObject = defaults.Copy;
            }
        });
        var options = new JsonSerializerOptions(s_json) { TypeInfoResolver = resolver };
        return (JsonTypeInfo<ServiceSettings>)options.GetTypeInfo(typeof(ServiceSettings));
    }

    /// <summary>Values no service can work with give way to the defaults, one error line each.</summary>
    private void ReplaceUnusableValues(string path, ServiceSettings defaults)
    {
        if (string.IsNullOrWhiteSpace(AnalyticsApiKey))
        {
            Log.Error($"The settings {path} give no analytics API key; the default key serves.");
            AnalyticsApiKey = defaults.AnalyticsApiKey;
        }

        if (AnalyticsSessionTimeoutSeconds < 0)
        {
            Log.Error($"The settings {path} give a negative analytics session timeout ({AnalyticsSessionTimeoutSeconds}); the default of {defaults.AnalyticsSessionTimeoutSeconds} seconds serves.");
            AnalyticsSessionTimeoutSeconds = defaults.AnalyticsSessionTimeoutSeconds;
        }
    }

    /// <summary>
    /// Writes the defaults to a file of its own beside <paramref name="path"/> and then gives it the name, so the name
    /// only ever holds a whole file. If another run got there first, its file is read instead.
    /// </summary>
    private static ServiceSettings Create(string path, ServiceSettings defaults)
    {
        var folder = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(folder);
        var written = Path.Combine(folder, $".{FileName}.{Guid.NewGuid():N}.tmp");
        var created = defaults.Copy();
        try
        {
            using (var stream = new FileStream(written, WriteOptions()))
            {
                JsonSerializer.Serialize(stream, created, s_json);
                stream.Flush(flushToDisk: true);
            }

            File.Move(written, path, overwrite: false);
            return created;
        }
        catch (IOException) when (PathKinds.Of(path) is PathKind.RegularFile)
        {
            return Read(path, defaults);
        }
        finally
        {
            File.Delete(written);
        }
    }

    private static FileStreamOptions WriteOptions()
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            // The file holds a service key: only the player reads it.
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        return options;
    }
}
