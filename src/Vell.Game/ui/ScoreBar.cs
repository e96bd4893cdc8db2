using System.Globalization;
using Vell.Engine;
using Vell.Engine.Tweening;
using Vell.Gameplay;
using Vell.Utils;

namespace Vell;

/// <summary>
/// The HUD's two score labels, one per side; they are also where picked gems fly to. Each label shows its side's
/// count from that side's first pick on, and plays its change animation, if it has one, on every pick.
/// </summary>
public sealed class ScoreBar : Behaviour
{
    [Authored] internal TextLabel? _playerLabel;
    [Authored] internal TextLabel? _enemyLabel;

    private GemHub? _gemHub;

    /// <summary>The player's label for the player's unit; the enemies' label for any other unit, or for none.</summary>
    public Transform GetUITransformOfUnit(Unit? unit) => (unit is Player ? _playerLabel : _enemyLabel)!.Transform;

    protected override void OnEnable()
    {
        _gemHub = this.GetLazy<GemHub>();
        _gemHub.PlayerCollectedGemsCountChanged += UpdatePlayerLabel;
        _gemHub.EnemyCollectedGemsCountChanged += UpdateEnemyLabel;
    }

    protected override void OnDisable()
    {
        if (_gemHub is not null)
        {
            _gemHub.PlayerCollectedGemsCountChanged -= UpdatePlayerLabel;
            _gemHub.EnemyCollectedGemsCountChanged -= UpdateEnemyLabel;
        }
    }

    private void UpdatePlayerLabel(int count) => Show(_playerLabel!, _gemHub!.PlayerCollectedGemsCount);

    private void UpdateEnemyLabel(int count) => Show(_enemyLabel!, _gemHub!.EnemyCollectedGemsCount);

    private static void Show(TextLabel label, int count)
    {
        label.Text = count.ToString(CultureInfo.InvariantCulture);
        label.GetComponent<TweenAnimation>()?.Restart();
    }
}
