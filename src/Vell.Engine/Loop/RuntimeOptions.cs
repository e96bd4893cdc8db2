namespace Vell.Engine;

public sealed record RuntimeOptions
{
    public SceneList Scenes { get; init; } = new();

    /// <summary>A seed that fixes the shared random stream for the run; it wins over any seeding at start-up.</summary>
    public int? Seed { get; init; }

    public int ScreenWidth { get; init; } = 540;

    public int ScreenHeight { get; init; } = 960;

    public bool EchoLogToStandardError { get; init; } = true;
}
