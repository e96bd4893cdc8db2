using Vell.Databases;
using Vell.Engine;
using Vell.Utils;

namespace Vell.UI;

/// <summary>
/// One look in the shop, on its purchase button: until it is bought the button shows its price and buys it, taking
/// the money; from then on it costs nothing and puts the look on. The look of its part worn now is marked.
/// </summary>
public sealed class ShopItem : Behaviour
{
    [Authored] internal PurchaseButton? _button;
    [Authored] internal LookPart _part;
    [Authored] internal int _look;

    /// <summary>How many looks the part has, so a worn look the shop does not hold reads as the first.</summary>
    [Authored] internal int _lookCount = 1;
    [Authored] internal int _price;
    [Authored] internal SceneObject? _wornMark;
    [Authored] internal string _wearText = string.Empty;
    [Authored] internal string _wornText = string.Empty;

    private LookDatabase? _looks;

    /// <summary>Buys the look if it is not owned yet and the money covers it, and puts it on.</summary>
    public void Choose()
    {
        if (_looks is null || _button?.MoneyContainer is not { } money)
        {
            return;
        }

        if (!_looks.Owns(_part, _look))
        {
            if (money.Value < _price)
            {
                return;
            }

            money.Value -= _price;
            _looks.Own(_part, _look);
        }

        _looks.Wear(_part, _look);
    }

    protected override void OnEnable()
    {
        _looks = this.GetLazy<LookDatabase>();
        _looks.Changed += Show;
        Show();
    }

    protected override void OnDisable()
    {
        if (_looks is not null)
        {
            _looks.Changed -= Show;
        }
    }

    private void Show()
    {
        var owned = _looks!.Owns(_part, _look);
        var worn = owned && _looks.Worn(_part, _lookCount) == _look;
        _wornMark?.SetActive(worn);
        if (_button is null)
        {
            return;
        }

        _button.Cost = owned ? 0 : _price;
        if (owned && _button.priceLabel is { } caption)
        {
            caption.Text = worn ? _wornText : _wearText;
        }
    }
}
