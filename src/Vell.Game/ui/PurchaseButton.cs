using System.Globalization;
using Vell.Databases;
using Vell.Engine;
using Vell.Engine.Tweening;
using Vell.Utils;

namespace Vell.UI;

/// <summary>
/// A button with a price: it is interactive only while the player has at least that much money, and dims its
/// associated labels with it. What a purchase does is wired to its click. It dims every graphic under it too, its
/// icon, caption and price among them, also those its window has not switched on yet as the button wakes first, so
/// a purchase out of reach never looks usable.
/// </summary>
public sealed class PurchaseButton : VButton
{
    [Authored] internal TextLabel? priceLabel;
    [Authored] internal TextLabel[] otherActivityAssociatedLabels = [];
    [Authored] internal float cost;

    public DataContainer<int>? MoneyContainer { get; private set; }

    /// <summary>
    /// The price; setting it writes it, rounded halves to even, with the "$" postfix into the price label, and a
    /// button that shows weighs it against the money at once.
    /// </summary>
    public float Cost
    {
        get => cost;
        set
        {
            priceLabel!.Text = VMathSugar.Round(value).ToString(CultureInfo.InvariantCulture) + MoneyLabel.DollarPostfix;
            cost = value;
            if (IsActiveAndEnabled && MoneyContainer is not null)
            {
                UpdateInteractivity(MoneyContainer.Value);
            }
        }
    }

    protected override void OnEnable()
    {
        MoneyContainer = this.GetLazy<PlayerDatabase>().MoneyContainer;
        MoneyContainer.ValueChanged += UpdateInteractivity;
        UpdateInteractivity(MoneyContainer.Value);
    }

    protected override void OnDisable()
    {
        if (MoneyContainer is not null)
        {
            MoneyContainer.ValueChanged -= UpdateInteractivity;
        }
    }

    private void UpdateInteractivity(int money)
    {
        IsInteractive = cost <= money;
        var alpha = IsInteractive ? 1 : _disabledAlpha;
        foreach (var graphic in GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            Tweens.Fade(graphic, alpha, 0).Complete();
        }

        foreach (var label in otherActivityAssociatedLabels)
        {
            Tweens.Fade(label, alpha, 0).Complete();
        }
    }
}
