using System.Globalization;
using Vell.Databases;
using Vell.Engine;
using Vell.Engine.Tweening;
using Vell.Utils;

namespace Vell.UI;

/// <summary>Writes the player's money into the label on its object, with a "$" after it, and plays its attention tween on every change after the first 0.1 seconds.</summary>
public sealed class MoneyLabel : Behaviour
{
    public const string DollarPostfix = "$";

    /// <summary>Changes within this many seconds of the enabling do not play the attention tween.</summary>
    public const float QuietTime = 0.1f;

    [Authored] internal bool _useDollarPostfix = true;
    [Authored] internal TweenAnimation? _onChangeAnim;

    internal float timeSinceStart;

    private DataContainer<int>? _moneyContainer;
    private TextLabel? _label;

    protected override void OnEnable()
    {
        timeSinceStart = Time.Elapsed;
        _label = GetComponent<TextLabel>();
        _moneyContainer = this.GetLazy<PlayerDatabase>().MoneyContainer;
        _moneyContainer.ValueChanged += UpdateInteractivity;
        UpdateInteractivity(_moneyContainer.Value);
    }

    protected override void OnDisable()
    {
        if (_moneyContainer is not null)
        {
            _moneyContainer.ValueChanged -= UpdateInteractivity;
        }
    }

    private void UpdateInteractivity(int money)
    {
        _label!.Text = money.ToString(CultureInfo.InvariantCulture) + (_useDollarPostfix ? DollarPostfix : string.Empty);
        if (Time.Elapsed - timeSinceStart > QuietTime)
        {
            _onChangeAnim?.Restart();
        }
    }
}
