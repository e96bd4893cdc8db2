using Vell.Engine;
using Vell.Utils;

namespace Vell;

/// <summary>
/// A unit's effects: a puff of dust out of the ground on every beat of its digging animation, unless it runs on a
/// dug path, and stars circling its head while it is frozen.
/// </summary>
public sealed class UnitEffects : Behaviour
{
    [Authored] internal SceneObject? _digDust;
    [Authored] internal SceneObject? _headStars;
    [Authored] internal UnitMovement? _movement;

    /// <summary>The digging animation's beat.</summary>
    public void Digged() => SpawnDigDust();

    /// <summary>A beat that carries a text; the text is not used.</summary>
    public void PrintEvent(string text) => SpawnDigDust();

    protected override void OnEnable()
    {
        if (_movement is not null)
        {
            _movement.Frozen += ShowStars;
            _movement.Unfrozen += HideStars;
        }
    }

    protected override void OnDisable()
    {
        if (_movement is not null)
        {
            _movement.Frozen -= ShowStars;
            _movement.Unfrozen -= HideStars;
        }
    }

    private void ShowStars() => this.Activate(_headStars, canBeNull: true);

    private void HideStars() => this.Deactivate(_headStars, canBeNull: true);

    private void SpawnDigDust()
    {
        if (_movement is null || _movement.isTouchingBean)
        {
            return;
        }

        SpawnSugar.Spawn(Transform, _digDust, canBeNull: true);
    }
}
