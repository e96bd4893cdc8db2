using System.Globalization;
using Vell.Content;

namespace Vell.Bench;

/// <summary>
/// Plays every level of the game headless with the human-like player at the stick, once for each of a number of
/// seeds, and tells level by level how the game feels in figures a player would notice: gems passed over and left,
/// the time a reversal takes, land beyond the field in the picture, the digger's way under the overlay, notes on
/// each other. Then whether every level keeps within the limits. The runs go on side by side on threads of this
/// process; progress goes to standard error as runs finish.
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
        var tally = new FeelTally(levels);
        LevelJobs.PlayAll(levels, seeds, FeelPlay.Run, (run, done, total) =>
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
}
