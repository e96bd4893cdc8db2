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
    /// The settings in <paramref name="folder"/>; a missing file is created with the defaults, and a blank one, which
    /// is all a failed write of it leaves, is set aside and created afresh. A file that can't be read, or anything
    /// there but a regular file, is left as it is, with an error line, and the defaults serve this run.
    /// </summary>
    public static ServiceSettings LoadOrCreate(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            return PathKinds.Of(path) switch
            {
                PathKind.Missing => Create(path),
                PathKind.RegularFile => Read(path),
                _ => throw new IOException("it is not a regular file"),
            };
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"The settings {path} can't be used ({exception.Message}); the defaults serve this run.");
            return new ServiceSettings();
        }
    }

    private static ServiceSettings Read(string path)
    {
        var text = File.ReadAllText(path);
        if (text.AsSpan().Trim(" \t\r\n\0").IsEmpty)
        {
            var aside = SetAside.Move(path);
            var defaults = Create(path);
            Log.Error($"The settings {path} were blank, as a write cut short leaves them; they were moved to {aside} and written afresh with the defaults.");
            return defaults;
        }

        var settings = JsonSerializer.Deserialize<ServiceSettings>(text, s_json) ?? throw new JsonException("the file holds null");
        settings.ReplaceUnusableValues(path);
        return settings;
    }

    /// <summary>Values no service can work with give way to the defaults, one error line each.</summary>
    private void ReplaceUnusableValues(string path)
    {
        var defaults = new ServiceSettings();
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
    private static ServiceSettings Create(string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(folder);
        var written = Path.Combine(folder, $".{FileName}.{Guid.NewGuid():N}.tmp");
        var defaults = new ServiceSettings();
        try
        {
            using (var stream = new FileStream(written, WriteOptions()))
            {
                JsonSerializer.Serialize(stream, defaults, s_json);
                stream.Flush(flushToDisk: true);
            }

            File.Move(written, path, overwrite: false);
            return defaults;
        }
        catch (IOException) when (PathKinds.Of(path) is PathKind.RegularFile)
        {
            return Read(path);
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
