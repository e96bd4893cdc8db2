using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Vell.Engine;

/// <summary>
/// The settings in <c>settings.json</c> in the player's data folder, which is written with the game's defaults on the
/// first run: the outside services' keys and switches, read from here so a player or a build can change them without
/// touching code, how the window was left, paces its frames and shows their rate, and how loud the player wants
/// the music and the other sounds, or muted.
/// </summary>
public sealed class ServiceSettings
{
    public const string FileName = "settings.json";

    /// <summary>Far more than any settings file holds; a larger one is not read, so it can't fill the memory.</summary>
    public const int MaxFileBytes = 1 << 20;

    private static readonly JsonSerializerOptions s_json = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
    };

    /// <summary>The running game's settings.</summary>
    public static ServiceSettings Current => Runtime.Require().Services.Settings;

    /// <summary>None until the game gives the key its build ships with as a default.</summary>
    [JsonPropertyName("analyticsApiKey")]
    public string AnalyticsApiKey { get; set; } = "";

    [JsonPropertyName("analyticsSessionTimeoutSeconds")]
    public int AnalyticsSessionTimeoutSeconds { get; set; } = 300;

    /// <summary>Makes the social service's initialisation fail, to play the game down that path.</summary>
    [JsonPropertyName("socialInitFails")]
    public bool SocialInitFails { get; set; }

    /// <summary>Where the window stood when the game last closed; none until a window has closed.</summary>
    [JsonPropertyName("window")]
    public WindowPlacement? Window { get; set; }

    /// <summary>At most this many frames a second; 0 lets the display's refresh set the pace.</summary>
    [JsonPropertyName("frameRateCap")]
    public int FrameRateCap { get; set; }

    /// <summary>The player's choice to hear no sound, kept from run to run; the mute key and the pause menu's sound button change it.</summary>
    [JsonPropertyName("muted")]
    public bool Muted { get; set; }

    /// <summary>From 0 (not heard) to 1 (as the game mixed it): the music's volume, and that of every other sound.</summary>
    [JsonPropertyName("musicVolume")]
    public float MusicVolume { get; set; } = 1;

    [JsonPropertyName("effectsVolume")]
    public float EffectsVolume { get; set; } = 1;

    /// <summary>Whether the window shows its frame rate in its corner, kept from run to run.</summary>
    [JsonPropertyName("showFrameRate")]
    public bool ShowFrameRate { get; set; }

    /// <summary>Settings this build does not know, a later build's, kept so that writing the file back loses none of them.</summary>
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? OtherSettings { get; set; }

    /// <summary>The file these settings were read from, and are written back to; none when no file could be used.</summary>
    private string? _path;

    /// <summary>
    /// The settings in <paramref name="folder"/>; a missing file is created with <paramref name="defaults"/>, and a
    /// blank one, which is all a failed write of it leaves, or one too large to be settings, is set aside and created
    /// afresh. A setting the file leaves out keeps its default. A file that can't be read, or anything there but a
    /// regular file (a link included), is left as it is, with an error line, and the defaults serve this run.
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
                var kind => throw new IOException(PathKinds.Describe(kind)),
            };
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Alert($"The settings {path} can't be used ({Excerpt.Of(exception.Message)}); the defaults serve this run.");
            return defaults.Copy();
        }
    }

    /// <summary>
    /// Writes these settings back to the file they were read from, so that the whole file or none of it changes.
    /// Settings that stand in for a file that could not be used are not written: that file stays as the player left it.
    /// </summary>
    public void Save()
    {
        if (_path is null)
        {
            return;
        }

        try
        {
            Write(_path, this, replace: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Alert($"The settings {_path} could not be written ({exception.Message}); the file stays as it was.");
        }
    }

    internal ServiceSettings Copy() => (ServiceSettings)MemberwiseClone();

    private static ServiceSettings Read(string path, ServiceSettings defaults)
    {
        var text = ReadUpToTheCap(path);
        if (text is null)
        {
            return Replace(path, defaults, $"held more than {MaxFileBytes / 1024} KiB, far more than settings ever take");
        }

        if (text.AsSpan().Trim(" \t\r\n\0").IsEmpty)
        {
            return Replace(path, defaults, "were blank, as a write cut short leaves them");
        }

        var settings = JsonSerializer.Deserialize(text, StartingFrom(defaults)) ?? throw new JsonException("the file holds null");
        settings.ReplaceUnusableValues(path, defaults);
        settings._path = path;
        return settings;
    }

    /// <summary>The file's text, or none when it holds more than <see cref="MaxFileBytes"/>, however large it claims to be.</summary>
    private static string? ReadUpToTheCap(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        if (stream.Length > MaxFileBytes)
        {
            return null;
        }

        var bytes = new byte[MaxFileBytes + 1];
        var count = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        return count > MaxFileBytes ? null : Encoding.UTF8.GetString(bytes, 0, count).TrimStart('\uFEFF');
    }

    private static ServiceSettings Replace(string path, ServiceSettings defaults, string fault)
    {
        var aside = SetAside.Move(path);
        var created = Create(path, defaults);
        Log.Alert($"The settings {path} {fault}; they were moved to {aside} and written afresh with the defaults.");
        return created;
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
            Log.Alert($"The settings {path} give no analytics API key; the default key serves.");
            AnalyticsApiKey = defaults.AnalyticsApiKey;
        }

        if (AnalyticsSessionTimeoutSeconds < 0)
        {
            Log.Alert($"The settings {path} give a negative analytics session timeout ({AnalyticsSessionTimeoutSeconds}); the default of {defaults.AnalyticsSessionTimeoutSeconds} seconds serves.");
            AnalyticsSessionTimeoutSeconds = defaults.AnalyticsSessionTimeoutSeconds;
        }

        if (Window is { Width: <= 0 } or { Height: <= 0 })
        {
            Log.Alert($"The settings {path} give the window no size ({Window.Width}×{Window.Height}); it opens as it would the first time.");
            Window = defaults.Window;
        }

        if (FrameRateCap < 0)
        {
            Log.Alert($"The settings {path} give a negative frame rate cap ({FrameRateCap}); the display sets the pace.");
            FrameRateCap = defaults.FrameRateCap;
        }

        MusicVolume = UsableVolume(path, "music", MusicVolume, defaults.MusicVolume);
        EffectsVolume = UsableVolume(path, "effects", EffectsVolume, defaults.EffectsVolume);
    }

    private static float UsableVolume(string path, string of, float volume, float fallback)
    {
        if (volume is >= 0 and <= 1)
        {
            return volume;
        }

        Log.Error($"The settings {path} give the {of} a volume of {volume.ToString(CultureInfo.InvariantCulture)}, which is not from 0 to 1; {fallback.ToString(CultureInfo.InvariantCulture)} serves.");
        return fallback;
    }

    /// <summary>Writes the defaults to <paramref name="path"/>; if another run got there first, its file is read instead.</summary>
    private static ServiceSettings Create(string path, ServiceSettings defaults)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var created = defaults.Copy();
        try
        {
            Write(path, created, replace: false);
            created._path = path;
            return created;
        }
        catch (IOException) when (PathKinds.Of(path) is PathKind.RegularFile)
        {
            return Read(path, defaults);
        }
    }

    /// <summary>Writes the settings to a file of their own beside <paramref name="path"/> and then gives it the name, so the name only ever holds a whole file.</summary>
    private static void Write(string path, ServiceSettings settings, bool replace)
    {
        var written = Path.Combine(Path.GetDirectoryName(path)!, $".{FileName}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(written, WriteOptions()))
            {
                JsonSerializer.Serialize(stream, settings, s_json);
                stream.Flush(flushToDisk: true);
            }

            File.Move(written, path, overwrite: replace);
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
