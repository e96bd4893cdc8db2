using Vell.Engine;
using Vell.Gameplay;

namespace Vell;

/// <summary>The HUD's two score labels, one per side; they are also where picked gems fly to.</summary>
public sealed class ScoreBar : Behaviour
{
    [Authored] internal TextLabel? _playerLabel;
    [Authored] internal TextLabel? _enemyLabel;

    /// <summary>The player's label for the player's unit; the enemies' label for any other unit, or for none.</summary>
    public Transform GetUITransformOfUnit(Unit? unit) => (unit is Player ? _playerLabel : _enemyLabel)!.Transform;
}
