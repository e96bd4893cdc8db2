using System.Globalization;

namespace Vell.Bench;

/// <summary>
/// The runs of a balancing run, level by level: how often each level was won and how long it took to decide, and
/// whether the table plays as it should: the first level nearly always won, the last at most every other time, no
/// level won less often than the level three after it, and every run decided in time.
/// </summary>
internal sealed class BalanceTally(int levels)
{
    /// <summary>The longest a level may go on, in seconds of game time, before it must be decided.</summary>
    public const float LongestRun = 180f;

    private const float FirstLevelWinsAtLeast = 0.9f;
    private const float LastLevelWinsAtMost = 0.5f;
    private const int HarderLevelStep = 3;

    private readonly List<LevelRun>[] _runs = Enumerable.Range(0, levels).Select(_ => new List<LevelRun>()).ToArray();

    public void Add(LevelRun run) => _runs[run.Level - 1].Add(run);

    /// <summary>The game time every run played, together.</summary>
    public double SimulatedSeconds => _runs.Sum(runs => runs.Sum(run => (double)run.Seconds));

    /// <summary>One line per level: its wins, its runs, and the mean and longest time to decide it.</summary>
    public IEnumerable<string> Lines()
    {
        for (var level = 1; level <= levels; level++)
        {
            var runs = _runs[level - 1];
            var mean = runs.Count == 0 ? 0 : runs.Average(run => run.Seconds);
            var max = runs.Count == 0 ? 0 : runs.Max(run => run.Seconds);
            yield return Say($"balance level={level} wins={Wins(level)} runs={runs.Count} mean_s={mean:F1} max_s={max:F1}");
        }
    }

    public string Verdict() => Fault() is { } fault ? $"balance verdict=fail: {fault}" : "balance verdict=ok";

    private string? Fault()
    {
        foreach (var runs in _runs)
        {
            if (runs.FirstOrDefault(run => !run.Decided || run.Seconds > LongestRun) is { } slow)
            {
                return Say($"level {slow.Level} with seed {slow.Seed} was not decided within {LongestRun:F0} s");
            }
        }

        if (Share(1) < FirstLevelWinsAtLeast)
        {
            return Say($"level 1 was won in {Wins(1)} of {Runs(1)} runs, fewer than {FirstLevelWinsAtLeast:P0}");
        }

        if (Share(levels) > LastLevelWinsAtMost)
        {
            return Say($"level {levels}, the last, was won in {Wins(levels)} of {Runs(levels)} runs, more than {LastLevelWinsAtMost:P0}");
        }

        for (var level = 1; level + HarderLevelStep <= levels; level++)
        {
            var harder = level + HarderLevelStep;
            if (Share(level) < Share(harder))
            {
                return Say($"level {level} was won in {Wins(level)} of {Runs(level)} runs, less often than level {harder} ({Wins(harder)} of {Runs(harder)})");
            }
        }

        return null;
    }

    private int Wins(int level) => _runs[level - 1].Count(run => run.Won);

    private int Runs(int level) => _runs[level - 1].Count;

    private float Share(int level) => Runs(level) == 0 ? 0 : (float)Wins(level) / Runs(level);

    private static string Say(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
