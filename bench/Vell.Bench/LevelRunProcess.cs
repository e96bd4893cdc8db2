using System.Diagnostics;
using System.Globalization;

namespace Vell.Bench;

/// <summary>
/// Plays one level headless as a player would start it from the command line, the autopilot at the stick: the game
/// program itself, in a process of its own, as the game's statics allow one level at a time per process. Each run
/// keeps its save and its event log in a folder of the balance run's own, so the player's progress is not touched.
/// </summary>
internal sealed class LevelRunProcess(string scratchFolder)
{
    private static readonly string s_program = Path.Combine(AppContext.BaseDirectory, "Vell.Desktop.dll");

    public async Task<LevelRun> PlayAsync(int level, int seed, CancellationToken cancel)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in Arguments(level, seed))
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["XDG_DATA_HOME"] = scratchFolder;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The game program could not be started.");

        // The program logs every line of the level to standard error: read and dropped, so it never blocks on a full pipe.
        var errors = process.StandardError.ReadToEndAsync(cancel);
        var output = await process.StandardOutput.ReadToEndAsync(cancel);
        await errors;
        await process.WaitForExitAsync(cancel);
        var summary = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault();
        return LevelRun.FromSummary(level, seed, summary)
            ?? throw new InvalidOperationException($"Level {level} with seed {seed} ended with code {process.ExitCode} and no summary line.");
    }

    private IEnumerable<string> Arguments(int level, int seed)
    {
        var levelText = level.ToString(CultureInfo.InvariantCulture);
        var seedText = seed.ToString(CultureInfo.InvariantCulture);
        return [s_program, "--headless", "--autoplay", "--level", levelText, "--seed", seedText, "--save", Path.Combine(scratchFolder, $"save-{levelText}-{seedText}.db")];
    }
}
