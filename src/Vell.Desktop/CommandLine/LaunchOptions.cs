using Vell.Content;

namespace Vell.Desktop.CommandLine;

/// <summary>What the command line asked for.</summary>
internal sealed record LaunchOptions
{
    public int? Level { get; init; }

    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public float? Seconds { get; init; }

    /// <summary>How the autopilot plays, or none when the player plays.</summary>
    public AutopilotMode? Autoplay { get; init; }

    public int? Seed { get; init; }

    public string? SavePath { get; init; }

    public string? ScreenshotPath { get; init; }

    public int WindowWidth { get; init; } = 540;

    public int WindowHeight { get; init; } = 960;

    public bool Fullscreen { get; init; }

    public bool Mute { get; init; }
}
