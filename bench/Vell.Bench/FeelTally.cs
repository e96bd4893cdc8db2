using System.Globalization;

namespace Vell.Bench;

/// <summary>
/// The runs of a feel benchmark, level by level: the near misses per gem approached, the slowest reversal, the
/// largest share of the picture beyond the field, the frames with the digger's way covered and with notes on each
/// other, and the longest a rival pushed at a stone; and whether every level keeps within the limits.
/// </summary>
internal sealed class FeelTally(int levels)
{
    private readonly List<FeelRun>[] _runs = Enumerable.Range(0, levels).Select(_ => new List<FeelRun>()).ToArray();

    /// <summary>The limits of the verdict: each figure, its limit, and how a level's runs give it.</summary>
    private static readonly (string Name, float Limit, string Format, Func<List<FeelRun>, float> Of)[] s_figures =
    [
        ("near_miss_pct", 5, "F1", NearMissPercent),
        ("reversal_s", 0.3f, "F2", runs => runs.Max(run => run.ReversalSeconds)),
        ("outside_view_pct_max", 15, "F1", runs => runs.Max(run => run.OutsideShareMax) * 100),
        ("covered_frames", 0, "F0", runs => runs.Sum(run => run.CoveredFrames)),
        ("overlapping_notes", 0, "F0", runs => runs.Sum(run => run.OverlappingFrames)),
    ];

    public void Add(FeelRun run) => _runs[run.Level - 1].Add(run);

    /// <summary>One line per level with its figures, then one per level with its rivals' longest push at a stone.</summary>
    public IEnumerable<string> Lines()
    {
        for (var level = 1; level <= levels; level++)
        {
            var runs = _runs[level - 1];
            var figures = string.Join(' ', s_figures.Select(figure => $"{figure.Name}={Say(figure.Of(runs), figure.Format)}"));
            yield return $"feel level={level} {figures}";
        }

        for (var level = 1; level <= levels; level++)
        {
            yield return $"rivals level={level} stone_push_s_max={Say(_runs[level - 1].Max(run => run.StonePushSecondsMax), "F1")}";
        }
    }

    /// <summary>"feel verdict=ok", or the figures over their limits, each with the levels it is over on and its worst.</summary>
    public string Verdict()
    {
        var faults = new List<string>();
        foreach (var (name, limit, format, of) in s_figures)
        {
            var over = Enumerable.Range(1, levels).Select(level => (Level: level, Value: of(_runs[level - 1]))).Where(figure => figure.Value > limit).ToList();
            if (over.Count > 0)
            {
                var worst = over.MaxBy(figure => figure.Value);
                faults.Add($"{name} over {Say(limit, format)} on {over.Count} of {levels} levels, worst {Say(worst.Value, format)} on level {worst.Level}");
            }
        }

        return faults.Count == 0 ? "feel verdict=ok" : $"feel verdict=fail: {string.Join("; ", faults)}";
    }

    private static float NearMissPercent(List<FeelRun> runs)
    {
        var approached = runs.Sum(run => run.Approached);
        return approached == 0 ? 0 : 100f * runs.Sum(run => run.Missed) / approached;
    }

    private static string Say(float value, string format) => value.ToString(format, CultureInfo.InvariantCulture);
}
