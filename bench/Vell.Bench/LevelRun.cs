using System.Globalization;
using Vell.Desktop.Headless;

namespace Vell.Bench;

/// <summary>One headless run of one level with one seed, as the program's summary line tells it.</summary>
internal sealed record LevelRun(int Level, int Seed, bool Decided, bool Won, float Seconds)
{
    /// <summary>Reads the run from the summary line the program ends with; none when the line is not one.</summary>
    public static LevelRun? FromSummary(int level, int seed, string? line)
    {
        if (line is null || !line.StartsWith("summary ", StringComparison.Ordinal))
        {
            return null;
        }

        var result = LineFields.Find(line, "result");
        var frames = int.TryParse(LineFields.Find(line, "frames"), NumberStyles.None, CultureInfo.InvariantCulture, out var count) ? count : 0;
        var decided = result is "win" or "lose";
        return new LevelRun(level, seed, decided, result == "win", frames * HeadlessRunner.FrameTime);
    }
}
