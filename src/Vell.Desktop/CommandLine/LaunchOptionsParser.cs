using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Vell.Desktop.CommandLine;

/// <summary>Reads the program's command line; a bad option or value becomes one line of error text.</summary>
internal static class LaunchOptionsParser
{
    private static readonly Option<int?> s_level = new("--level") { Description = "Start at this level number." };
    private static readonly Option<bool> s_headless = new("--headless") { Description = "Run without a window." };
    private static readonly Option<int?> s_frames = new("--frames") { Description = "Stop after this many frames." };
    private static readonly Option<float?> s_seconds = new("--seconds") { Description = "Stop after this many seconds of game time." };
    private static readonly Option<bool> s_autoplay = new("--autoplay") { Description = "Let an autopilot steer the player." };
    private static readonly Option<int?> s_seed = new("--seed") { Description = "Fix the random stream." };
    private static readonly Option<string?> s_save = new("--save") { Description = "Keep progress in this file." };
    private static readonly Option<string?> s_screenshot = new("--screenshot") { Description = "Write a PNG of the window after --frames." };
    private static readonly Option<string?> s_window = new("--window") { Description = "Window size as WxH, for example 540x960." };
    private static readonly Option<bool> s_fullscreen = new("--fullscreen") { Description = "Fill the screen." };
    private static readonly Option<bool> s_mute = new("--mute") { Description = "Play no sound." };

    public static RootCommand CreateCommand()
    {
        var root = new RootCommand("Vell Diggers: dig for gems, race the diggers, mind the bombs.");
        foreach (var option in new Option[] { s_level, s_headless, s_frames, s_seconds, s_autoplay, s_seed, s_save, s_screenshot, s_window, s_fullscreen, s_mute })
        {
            root.Options.Add(option);
        }

        return root;
    }

    /// <summary>The options, or the first problem with the command line as one line of text.</summary>
    public static (LaunchOptions? Options, string? Error) Read(ParseResult result)
    {
        if (result.Errors.Count > 0)
        {
            return (null, result.Errors[0].Message);
        }

        var options = new LaunchOptions
        {
            Level = result.GetValue(s_level),
            Headless = result.GetValue(s_headless),
            Frames = result.GetValue(s_frames),
            Seconds = result.GetValue(s_seconds),
            Autoplay = result.GetValue(s_autoplay),
            Seed = result.GetValue(s_seed),
            SavePath = result.GetValue(s_save),
            ScreenshotPath = result.GetValue(s_screenshot),
            Fullscreen = result.GetValue(s_fullscreen),
            Mute = result.GetValue(s_mute),
        };

        var problem = Validate(options);
        if (problem is not null)
        {
            return (null, problem);
        }

        var window = result.GetValue(s_window);
        if (window is null)
        {
            return (options, null);
        }

        return TryReadSize(window, out var width, out var height)
            ? (options with { WindowWidth = width, WindowHeight = height }, null)
            : (null, $"--window wants a size like 540x960, not '{window}'.");
    }

    private static string? Validate(LaunchOptions options) => options switch
    {
        { Level: < 1 } => "--level wants a level number of 1 or more.",
        { Frames: < 0 } => "--frames wants a number of frames of 0 or more.",
        { Seconds: { } s } when !(s >= 0) || !float.IsFinite(s) => "--seconds wants a number of seconds of 0 or more.",
        { Frames: not null, Seconds: not null } => "--frames and --seconds can't be used together.",
        { SavePath: "" } => "--save wants a file path.",
        { ScreenshotPath: "" } => "--screenshot wants a file path.",
        _ => null,
    };

    private static bool TryReadSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 100 and <= 16384
            && height is >= 100 and <= 16384;
    }
}
