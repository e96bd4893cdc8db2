using Vell.Engine;

namespace Vell.UI;

/// <summary>
/// A setting chosen from a few, shown between arrows: the arrows to the sides step through them, a click on the
/// value's left half steps back and anywhere else on the row forward, as Return does; past either end it comes round.
/// </summary>
public abstract class ChoiceRow : SettingRow, IAdjustable
{
    /// <summary>The box the value and its arrows sit in, whose halves a click is told apart by.</summary>
    [Authored] internal RectTransform? _valueBox;

    /// <summary>Moves the setting one choice back (−1) or on (1).</summary>
    protected abstract void Step(int step);

    public void Adjust(int step)
    {
        if (IsAvailable)
        {
            Step(step);
            PlayClick();
        }
    }

    protected override void OnClick()
    {
        var clickedBack = Input.PointerUp && _valueBox is not null && Input.PointerPosition.X < _valueBox.ScreenRect.Center.X
            && _valueBox.ScreenRect.Contains(Input.PointerPosition);
        Step(clickedBack ? -1 : 1);
    }

    /// <summary>The index <paramref name="step"/> from <paramref name="index"/> among <paramref name="count"/>, coming round past either end.</summary>
    protected static int StepFrom(int index, int step, int count) => ((index + step) % count + count) % count;
}
