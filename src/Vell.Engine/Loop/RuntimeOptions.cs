namespace Vell.Engine;

public sealed record RuntimeOptions
{
    public SceneList Scenes { get; init; } = new();

    /// <summary>A seed that fixes the shared random stream for the run; it wins over any seeding at start-up.</summary>
    public int? Seed { get; init; }

    /// <summary>
    /// Runs once, at the start of the first frame, after the first scene has loaded, so that it sees that frame's
    /// time: the game's own start-up.
    /// </summary>
    public Action? AfterFirstSceneLoad { get; init; }

    /// <summary>The screen until the platform reports a real one; a headless run keeps it.</summary>
    public int ScreenWidth { get; init; } = 800;

    public int ScreenHeight { get; init; } = 600;

    public bool EchoLogToStandardError { get; init; } = true;

    /// <summary>The outside services' settings a run starts with, and writes to a player's data folder on its first run.</summary>
    public ServiceSettings ServiceDefaults { get; init; } = new();

    /// <summary>Keys with a job of their own, which are no press to start a thing with: Escape, which backs out, and the game's own.</summary>
    public IReadOnlyList<Key> KeysOfTheirOwn { get; init; } = [Key.Escape];
}
