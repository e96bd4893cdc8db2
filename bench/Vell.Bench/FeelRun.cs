using System.Globalization;

namespace Vell.Bench;

/// <summary>
/// What one level played by the human-like player showed of the game's feel, as its run's line tells it: the gems
/// the digger came over and how many of those it left lying, how long a reversal took, the largest share of the
/// picture beyond the field, the frames in which the digger or its way lay under the overlay, those in which two
/// notes or cards met, and the longest a rival pushed against one stone.
/// </summary>
internal sealed record FeelRun(
    int Level,
    int Seed,
    int Approached,
    int Missed,
    float ReversalSeconds,
    float OutsideShareMax,
    int CoveredFrames,
    int OverlappingFrames,
    float StonePushSecondsMax)
{
    private const string Prefix = "feelrun ";

    public string ToLine() => string.Create(
        CultureInfo.InvariantCulture,
        $"{Prefix}level={Level} seed={Seed} approached={Approached} missed={Missed} reversal_s={ReversalSeconds:R} outside_share={OutsideShareMax:R} covered={CoveredFrames} overlapping={OverlappingFrames} stone_push_s={StonePushSecondsMax:R}");

    /// <summary>Reads a run back from its line; none when the line is not one.</summary>
    public static FeelRun? FromLine(string line)
    {
        if (!line.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return null;
        }

        return new FeelRun(
            Whole(line, "level"),
            Whole(line, "seed"),
            Whole(line, "approached"),
            Whole(line, "missed"),
            Number(line, "reversal_s"),
            Number(line, "outside_share"),
            Whole(line, "covered"),
            Whole(line, "overlapping"),
            Number(line, "stone_push_s"));
    }

    private static int Whole(string line, string name) => int.Parse(LineFields.Find(line, name)!, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    private static float Number(string line, string name) => float.Parse(LineFields.Find(line, name)!, NumberStyles.Float, CultureInfo.InvariantCulture);
}
