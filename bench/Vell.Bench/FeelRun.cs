namespace Vell.Bench;

/// <summary>
/// What one level played by the human-like player showed of the game's feel: the gems the digger came over and how
/// many of those it left lying, how long a reversal took, the largest share of the picture beyond the field, the
/// frames in which the digger or its way lay under the overlay, those in which two notes or cards met, and the
/// longest a rival pushed against one stone.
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
    float StonePushSecondsMax);
