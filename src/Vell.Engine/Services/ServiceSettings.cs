using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vell.Engine;

/// <summary>
/// The outside services' settings, read from <c>settings.json</c> in the player's data folder, which is written with
/// the defaults on the first run. Keys and switches live here and never in game code.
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

    [JsonPropertyName("analyticsApiKey")]
    public string AnalyticsApiKey { get; set; } = "a1f05e3d-6b8a-4f12-9c4e-7d20b6e91f58";

    [JsonPropertyName("analyticsSessionTimeoutSeconds")]
    public int AnalyticsSessionTimeoutSeconds { get; set; } = 300;

    /// <summary>Makes the social service's initialisation fail, to play the game down that path.</summary>
    [JsonPropertyName("socialInitFails")]
    public bool SocialInitFails { get; set; }

    /// <summary>
    /// The settings in <paramref name="folder"/>; a missing file is created with the defaults. A file that can't be read
    /// is left as it is, with an error line, and the defaults serve this run.
    /// </summary>
    public static ServiceSettings LoadOrCreate(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            if (File.Exists(path))
            {
                return Read(path);
            }

            var defaults = new ServiceSettings();
            Write(path, defaults);
            return defaults;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"The settings {path} can't be used ({exception.Message}); the defaults serve this run.");
            return new ServiceSettings();
        }
    }

    private static ServiceSettings Read(string path)
    {
        using var stream = File.OpenRead(path);
        return JsonSerializer.Deserialize<ServiceSettings>(stream, s_json)
            ?? throw new JsonException("the file holds null");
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
