using System.Globalization;
using Vell.Engine;
using Vell.Mobile;

namespace Vell.UI;

/// <summary>
/// The most frames a second the window draws, or none beyond the display's own pace (0). A cap the settings file
/// gives that is not among the choices shows as it is, and a step goes to the nearest choice that way.
/// </summary>
public sealed class FrameRateCapChoice : ChoiceRow
{
    /// <summary>The caps offered, from the lowest, with 0, the display's pace, last: it is the fastest.</summary>
    [Authored] internal int[] _caps = [];
    [Authored] internal string _displayPaceText = string.Empty;

    /// <summary>A cap, with "{0}" for its number.</summary>
    [Authored] internal string _capText = "{0}";

    protected override bool NeedsWindow => true;

    protected override int Value => ProgramWindow.Current?.FrameRateCap ?? 0;

    protected override void Show(int value)
    {
        if (_valueLabel is not null)
        {
            _valueLabel.Text = value == 0 ? _displayPaceText : string.Format(CultureInfo.InvariantCulture, _capText, value);
        }
    }

    protected override void Step(int step)
    {
        if (_caps.Length > 0)
        {
            WindowSettings.SetFrameRateCap(_caps[StepFrom(PlaceOf(Value, step), step, _caps.Length)]);
        }
    }

    /// <summary>Where <paramref name="cap"/> stands among the choices; one not among them stands just before the choice it would step to.</summary>
    private int PlaceOf(int cap, int step)
    {
        var index = Array.IndexOf(_caps, cap);
        if (index >= 0)
        {
            return index;
        }

        var above = Array.FindIndex(_caps, c => c == 0 || c > cap);
        return step > 0 ? above - 1 : above;
    }
}
