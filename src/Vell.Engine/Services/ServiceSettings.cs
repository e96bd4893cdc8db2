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
    /// setting the file leaves out keeps its default. A file that can't be read is left as it is, with an error line,
    /// and the defaults serve this run.
    /// </summary>
    public static ServiceSettings LoadOrCreate(string folder, ServiceSettings defaults)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            if (File.Exists(path))
            {
                return Read(path, defaults);
            }

            var created = defaults.Copy();
            Write(path, created);
            return created;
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
        using var stream = File.OpenRead(path);
        return JsonSerializer.Deserialize(stream, StartingFrom(defaults))
            ?? throw new JsonException("the file holds null");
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

    private static void Write(string path, ServiceSettings settings)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            // The file holds a service key: only the player reads it.
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        using var stream = new FileStream(path, options);
        JsonSerializer.Serialize(stream, settings, s_json);
    }
}
