using System.Globalization;

namespace Vell.Bench;

/// <summary>
/// Plays one level headless as a player would start it from the command line, the autopilot at the stick: the game
/// program itself, in a process of its own. Each run keeps its save in a folder of the balance run's own, so the
/// player's progress is not touched.
/// </summary>
internal sealed class LevelRunProcess(string scratchFolder)
{
    private readonly ChildProcess _child = new(scratchFolder);

    public async Task<LevelRun> PlayAsync(int level, int seed, CancellationToken cancel)
    {
        var summary = await _child.LastLineAsync("Vell.Desktop.dll", Arguments(level, seed), cancel);
        return LevelRun.FromSummary(level, seed, summary)
            ?? throw new InvalidOperationException($"Level {level} with seed {seed} ended without a summary line, with '{summary}'.");
    }

    private IEnumerable<string> Arguments(int level, int seed)
    {
        var levelText = level.ToString(CultureInfo.InvariantCulture);
        var seedText = seed.ToString(CultureInfo.InvariantCulture);
        return ["--headless", "--autoplay", "--level", levelText, "--seed", seedText, "--save", Path.Combine(scratchFolder, $"save-{levelText}-{seedText}.db")];
    }
}
