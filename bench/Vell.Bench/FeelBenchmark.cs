using System.Globalization;
using Vell.Content;

namespace Vell.Bench;

/// <summary>
/// Plays every level of the game headless with the human-like player at the stick, once for each of a number of
/// seeds, and tells level by level how the game feels in figures a player would notice: gems passed over and left,
/// the time a reversal takes, land beyond the field in the picture, the digger's way under the overlay, notes on
/// each other. Then whether every level keeps within the limits. The runs go on side by side, one process each;
/// progress goes to standard error as runs finish.
/// </summary>
internal static class FeelBenchmark
{
    public const string Usage = "feel --seeds N";

    public static int Run(string seedsText)
    {
        if (!int.TryParse(seedsText, NumberStyles.None, CultureInfo.InvariantCulture, out var seeds) || seeds < 1)
        {
            Console.Error.WriteLine($"vell-bench: --seeds wants a whole number of 1 or more, not '{seedsText}'; try '{Usage}'.");
            return 2;
        }

        var levels = VellGame.CountOfLevels();
        var scratch = Directory.CreateTempSubdirectory("vell-feel-");
        try
        {
            var child = new ChildProcess(scratch.FullName);
            var tally = new FeelTally(levels);
            LevelJobs.PlayAll(levels, seeds, (level, seed, cancel) => PlayAsync(child, level, seed, cancel), (run, done, total) =>
            {
                tally.Add(run);
                Console.Error.WriteLine($"feel progress {done}/{total}: level {run.Level} seed {run.Seed}");
            });

            foreach (var line in tally.Lines())
            {
                Console.WriteLine(line);
            }

            var verdict = tally.Verdict();
            Console.WriteLine(verdict);
            return verdict == "feel verdict=ok" ? 0 : 1;
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    /// <summary>Reads the level and seed of one run of the benchmark, as it starts its own process for each.</summary>
    public static int RunOne(string levelText, string seedText) =>
        int.TryParse(levelText, NumberStyles.None, CultureInfo.InvariantCulture, out var level)
        && int.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)
        && level >= 1 && level <= VellGame.CountOfLevels()
            ? FeelPlay.Run(level, seed)
            : Refuse($"{FeelPlay.Command} wants a level from 1 to {VellGame.CountOfLevels()} and a seed, not '{levelText} {seedText}'.");

    private static async Task<FeelRun> PlayAsync(ChildProcess child, int level, int seed, CancellationToken cancel)
    {
        var arguments = new[] { FeelPlay.Command, level.ToString(CultureInfo.InvariantCulture), seed.ToString(CultureInfo.InvariantCulture) };
        var line = await child.LastLineAsync("Vell.Bench.dll", arguments, cancel);
        return FeelRun.FromLine(line) ?? throw new InvalidOperationException($"Level {level} with seed {seed} ended without its feel line, with '{line}'.");
    }

    private static int Refuse(string message)
    {
        Console.Error.WriteLine($"vell-bench: {message}");
        return 2;
    }
}
