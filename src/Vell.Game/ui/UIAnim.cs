using Vell.Engine;

namespace Vell.UI;

/// <summary>
/// A button's feedback animation: one move when the button is pressed (or hovered) and its way back on release (or
/// when the pointer leaves). It hears the button beside it, so a button that is not interactive does not animate.
/// Its tweens run in real time: the buttons of a paused level, whose time stands still, answer the pointer too.
/// </summary>
public abstract class UIAnim : Behaviour
{
    [Authored] internal UIEvent eventType = UIEvent.Click;

    /// <summary>The length in seconds of every tween the animation starts.</summary>
    [Authored] protected internal float duration = 0.2f;

    private VButton? _button;

    protected abstract void Positive();

    protected abstract void Negative();

    protected override void OnEnable()
    {
        _button = GetComponent<VButton>()!;
        if (eventType == UIEvent.Click)
        {
            _button.PointerDown.AddListener(Positive);
            _button.PointerUp.AddListener(Negative);
        }
        else
        {
            _button.MouseEnter.AddListener(Positive);
            _button.MouseExit.AddListener(Negative);
        }
    }

    protected override void OnDisable()
    {
        if (_button is null)
        {
            return;
        }

        if (eventType == UIEvent.Click)
        {
            _button.PointerDown.RemoveListener(Positive);
            _button.PointerUp.RemoveListener(Negative);
        }
        else
        {
            _button.MouseEnter.RemoveListener(Positive);
            _button.MouseExit.RemoveListener(Negative);
        }
    }
}
