namespace Vell.Engine;

/// <summary>What a frame of a replay holds, in the order it is written and read: the one place both sides take it from.</summary>
internal static class FrameLayout
{
    /// <summary>
    /// The frame's time first and the input next, as they change most often and so keep to the first byte of the
    /// change mask; the screen's size and whether the game is shown change seldom.
    /// </summary>
    public static void Visit(IFrameFields fields, ref FrameOutside outside, InputState input)
    {
        fields.Number(ref outside.DeltaTime);
        input.VisitRaw(fields);
        fields.Whole(ref outside.ScreenWidth);
        fields.Whole(ref outside.ScreenHeight);
        fields.Flag(ref outside.GameShown);
    }
}
