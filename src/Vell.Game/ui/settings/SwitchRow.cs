using System.Numerics;
using Vell.Engine;

namespace Vell.UI;

/// <summary>
/// A setting that is on or off, shown as a switch whose knob sits to the right while on: a press turns it over, and
/// the arrows to the sides turn it off (left) or on (right).
/// </summary>
public abstract class SwitchRow : SettingRow, IAdjustable
{
    [Authored] internal UiImage? _face;
    [Authored] internal RectTransform? _knob;
    [Authored] internal Color _onColor = Color.White;
    [Authored] internal Color _offColor = Color.White;
    [Authored] internal float _knobTravel;
    [Authored] internal string _onText = string.Empty;
    [Authored] internal string _offText = string.Empty;

    protected abstract bool IsOn { get; }

    protected abstract void Set(bool on);

    public void Adjust(int step)
    {
        var on = step > 0;
        if (IsAvailable && on != IsOn)
        {
            Set(on);
            PlayClick();
        }
    }

    protected override int Value => IsOn ? 1 : 0;

    protected override void OnClick() => Set(!IsOn);

    protected override void Show(int value)
    {
        var on = value == 1;
        if (_valueLabel is not null)
        {
            _valueLabel.Text = on ? _onText : _offText;
        }

        if (_face is not null)
        {
            _face.Color = on ? _onColor : _offColor;
        }

        if (_knob is not null)
        {
            _knob.AnchoredPosition = new Vector2(on ? _knobTravel : -_knobTravel, _knob.AnchoredPosition.Y);
        }
    }
}
