using System.Numerics;

namespace Vell.Engine;

/// <summary>
/// One frame of what a run reads from outside, visited field by field in one fixed order: the recorder writes each
/// field it is shown, the replay sets each from the file. A field the platform adds to the input is one more visit.
/// </summary>
internal interface IFrameFields
{
    void Number(ref float value);

    void Whole(ref int value);

    void Flag(ref bool value);

    /// <summary>A fixed set of switches, such as every key.</summary>
    void Flags(Span<bool> values);

    void Point(ref Vector2 value);

    /// <summary>The fingers on the screen, at most <see cref="ReplayFormat.MaxTouches"/> of them.</summary>
    void Touches(List<(int Id, Vector2 Position)> touches);
}
