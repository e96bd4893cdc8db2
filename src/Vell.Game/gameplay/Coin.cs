using Vell.Databases;
using Vell.Engine;
using Vell.Engine.Tweening;
using Vell.UI;
using Vell.Utils;

namespace Vell.Gameplay;

/// <summary>
/// Money lying in the field. The player's touch adds its cost to the saved money at once and clinks, and the coin
/// flies off to the money pill, shrinking to nothing on the way. It is picked once: in flight it is out of reach.
/// </summary>
public sealed class Coin : Item
{
    [Authored] internal int _cost = 1;
    [Authored] internal AudioSource? _clink;
    [Authored] internal SceneObject? _pickEffect;
    [Authored] internal float _flightSpeed = 20;
    [Authored] internal float _shrinkDuration = 0.5f;

    private DataContainer<int>? _moneyContainer;
    private Transform? _pill;

    /// <summary>True until the player picks the coin.</summary>
    public bool IsLying { get; private set; } = true;

    protected override void Awake() => _moneyContainer = this.GetLazy<PlayerDatabase>().MoneyContainer;

    protected override void OnPick(SceneObject owner)
    {
        _moneyContainer!.Value += _cost;
        IsLying = false;
        foreach (var collider in GetComponentsInChildren<Collider>())
        {
            collider.Enabled = false;
        }

        _clink?.Play();
        this.Activate(_pickEffect, canBeNull: true);
        _pill = Scene.FindFirst<MoneyBar>()?.Panel;
        Tweens.Scale(Transform, 0, _shrinkDuration).SetEase(Ease.InQuad);
    }

    protected override void Update()
    {
        if (_pill is not null && Camera.Main is { } camera)
        {
            Transform.Position = HudFlight.Step(Transform.Position, HudFlight.Target(camera, _pill), _flightSpeed * Time.DeltaTime);
        }
    }
}
