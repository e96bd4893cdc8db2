using Vell.Engine;

namespace Vell.UI;

/// <summary>
/// A row of the settings screen: a button that shows one setting's value as it is now, also when something else
/// changed it (the mute key, F11), and changes it when pressed. A row whose setting needs a window is dimmed, takes
/// no focus and says so in a run without one.
/// </summary>
public abstract class SettingRow : Behaviour
{
    [Authored] internal TextLabel? _valueLabel;
    [Authored] internal string _noWindowText = string.Empty;

    private VButton? _button;
    private bool _shows;
    private int _shown;

    /// <summary>Whether the setting is one of the window's.</summary>
    protected virtual bool NeedsWindow => false;

    protected bool IsAvailable => !NeedsWindow || ProgramWindow.Current is not null;

    /// <summary>The setting as it is now, as a number that changes whenever the row's look must.</summary>
    protected abstract int Value { get; }

    /// <summary>Gives the row the look of <paramref name="value"/>, a <see cref="Value"/>.</summary>
    protected abstract void Show(int value);

    /// <summary>What a press of the row does: a click, or Return while it has the focus.</summary>
    protected virtual void OnClick()
    {
    }

    /// <summary>The click every button of the screens makes, for a change made by the arrows, which press no button.</summary>
    protected static void PlayClick() => Scene.FindFirst<Audio.UISounds>()?.PlayClick();

    protected override void OnEnable()
    {
        _button = GetComponent<VButton>()!;
        _button.Clicked.AddListener(OnClick);
        _shows = false;
        if (!IsAvailable)
        {
            _button.IsInteractive = false;
            if (_valueLabel is not null)
            {
                _valueLabel.Text = _noWindowText;
            }
        }

        Refresh();
    }

    protected override void OnDisable() => _button?.Clicked.RemoveListener(OnClick);

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (!IsAvailable)
        {
            return;
        }

        var value = Value;
        if (_shows && value == _shown)
        {
            return;
        }

        _shows = true;
        _shown = value;
        Show(value);
    }
}
