using System.Numerics;
using Vell.Databases;
using Vell.Engine;
using Vell.Engine.Tweening;
using Vell.UI;
using Vell.Utils;

namespace Vell.Gameplay;

/// <summary>
/// Money lying in the field. The player's touch adds its cost to the saved money at once and clinks, and the coin
/// flies off to the money pill, slowly at first and then faster, shrinking to nothing as it gets there, in the same
/// time however far the camera is. It is picked once: in flight it is out of reach.
/// </summary>
public sealed class Coin : Item
{
    [Authored] internal int _cost = 1;
    [Authored] internal AudioSource? _clink;
    [Authored] internal SceneObject? _pickEffect;
    [Authored] internal float _flightSeconds = 0.6f;

    private DataContainer<int>? _moneyContainer;
    private Transform? _pill;
    private Vector3 _pickedAt;
    private float _flown;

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
        _pickedAt = Transform.Position;
        Tweens.Scale(Transform, 0, _flightSeconds).SetEase(Ease.InQuad);
    }

    protected override void Update()
    {
        if (_pill is null || Camera.Main is not { } camera)
        {
            return;
        }

        _flown += Time.DeltaTime;
        var along = MathF.Min(1, _flown / _flightSeconds);
        Transform.Position = Vector3.Lerp(_pickedAt, HudFlight.Target(camera, _pill), along * along);
    }
}
