using Vell.Databases;
using Vell.Engine;
using Vell.Utils;

namespace Vell.Gameplay;

/// <summary>Money lying in the field: each pick adds its cost to the player's saved money.</summary>
public sealed class Coin : Item
{
    [Authored] internal int _cost = 1;

    private DataContainer<int>? _moneyContainer;

    protected override void Awake() => _moneyContainer = this.GetLazy<PlayerDatabase>().MoneyContainer;

    protected override void OnPick(SceneObject owner) => _moneyContainer!.Value += _cost;
}
