using Vell.Engine;
using Vell.Engine.Tweening;

namespace Vell.UI;

/// <summary>
/// A button of the game's screens: it turns the pointer's click, press, release, enter and exit on its element into
/// events, raises none of them while it is not interactive, dims its graphics while so, and can click on the press.
/// </summary>
public class VButton : Behaviour, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    [Authored] public ConfiguredEvent Clicked = new();

    /// <summary>The alpha of the button's graphics while it is not interactive.</summary>
    [Authored] protected internal float _disabledAlpha = 0.7f;

    /// <summary>When set, the press clicks, and the release clicks nothing.</summary>
    [Authored] internal bool _clickIsPointerDown;

    [Authored] public ConfiguredEvent PointerDown = new();
    [Authored] public ConfiguredEvent PointerUp = new();
    [Authored] public ConfiguredEvent MouseEnter = new();
    [Authored] public ConfiguredEvent MouseExit = new();

    /// <summary>How an editor shows the button's settings; nothing in the game reads it.</summary>
    [Authored] public bool needShowAdvancedProperties;

    [Authored] internal bool _isInteractive = true;

    /// <summary>
    /// Whether the button answers the pointer. Setting it brings every graphic on the button and its active children
    /// to alpha 1, or to the disabled alpha, at once, also when the value stays as it was.
    /// </summary>
    public bool IsInteractive
    {
        get => _isInteractive;
        set
        {
            var alpha = value ? 1 : _disabledAlpha;
            foreach (var graphic in GetComponentsInChildren<Graphic>(includeInactive: false))
            {
                Tweens.Fade(graphic, alpha, 0).Complete();
            }

            _isInteractive = value;
        }
    }

    public void SetPointerDownAsClick() => _clickIsPointerDown = true;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_isInteractive && !_clickIsPointerDown)
        {
            Clicked.Invoke();
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!_isInteractive)
        {
            return;
        }

        PointerDown.Invoke();
        if (_clickIsPointerDown)
        {
            Clicked.Invoke();
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (_isInteractive)
        {
            PointerUp.Invoke();
        }
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (_isInteractive)
        {
            MouseEnter.Invoke();
        }
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (_isInteractive)
        {
            MouseExit.Invoke();
        }
    }
}
