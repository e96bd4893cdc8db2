using System.Diagnostics;
using System.Globalization;
using Vell.Content;

namespace Vell.Bench;

/// <summary>
/// Plays every level of the game headless, the autopilot against the rivals, once for each of a number of seeds,
/// and tells how often each level was won and how long it took, how many seconds of game time the runs played
/// together in each second of the benchmark's own, then whether the level table plays as it should.
/// The runs go on side by side on threads of this process; progress goes to standard error as runs finish.
/// </summary>
internal static class BalanceBenchmark
{
    public const string Usage = "balance --seeds N";

    public static int Run(string seedsText)
    {
        if (!int.TryParse(seedsText, NumberStyles.None, CultureInfo.InvariantCulture, out var seeds) || seeds < 1)
        {
            Console.Error.WriteLine($"vell-bench: --seeds wants a whole number of 1 or more, not '{seedsText}'; try '{Usage}'.");
            return 2;
        }

        var levels = VellGame.CountOfLevels();
        var started = Stopwatch.GetTimestamp();
        var tally = PlayAll(levels, seeds);
        var wall = Stopwatch.GetElapsedTime(started).TotalSeconds;
        foreach (var line in tally.Lines())
        {
            Console.WriteLine(line);
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"balance throughput sim_s_per_wall_s={tally.SimulatedSeconds / wall:F0}"));
        var verdict = tally.Verdict();
        Console.WriteLine(verdict);
        return verdict == "balance verdict=ok" ? 0 : 1;
    }

    private static BalanceTally PlayAll(int levels, int seeds)
    {
        var tally = new BalanceTally(levels);
        LevelJobs.PlayAll(levels, seeds, LevelRunInProcess.Play, (run, done, total) =>
        {
            tally.Add(run);
            Console.Error.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"balance progress {done}/{total}: level {run.Level} seed {run.Seed} {(run.Won ? "won" : run.Decided ? "lost" : "undecided")} in {run.Seconds:F1} s"));
        });
        return tally;
    }
}
