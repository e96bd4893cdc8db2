using Vell.Content;

namespace Vell.Desktop.CommandLine;

/// <summary>What the command line asked for.</summary>
internal sealed record LaunchOptions
{
    public int? Level { get; init; }

    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public decimal? Seconds { get; init; }

    /// <summary>How the autopilot plays, or none when the player plays.</summary>
    public AutopilotMode? Autoplay { get; init; }

    public int? Seed { get; init; }

    public string? SavePath { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Where the run is recorded as a replay.</summary>
    public string? RecordPath { get; init; }

    /// <summary>The replay the run plays back instead of being played.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>The window's size; none to open it as it was left, or at the game's own size the first time.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    public bool Fullscreen { get; init; }

    public bool Mute { get; init; }

    /// <summary>Shows how fast frames come, in a corner of the window.</summary>
    public bool ShowFps { get; init; }
}
