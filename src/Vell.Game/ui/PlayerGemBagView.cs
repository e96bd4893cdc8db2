using System.Globalization;
using Vell.Engine;
using Vell.Engine.Tweening;
using Vell.Gameplay;

namespace Vell;

/// <summary>
/// The player's bag as its name, its count and the goal. A change of the count plays the view's change animation,
/// except in the view's first 0.2 seconds, so the first drawing of a level does not bounce.
/// </summary>
public sealed class PlayerGemBagView : Behaviour
{
    /// <summary>Draws within this many seconds of the view's enabling do not animate.</summary>
    public const float QuietTime = 0.2f;

    [Authored] internal string _preText = string.Empty;
    [Authored] internal TextLabel? _label;
    [Authored] internal UiImage? _gemIcon;
    [Authored] internal TweenAnimation? _changeAnimation;

    private Level? _level;
    private GemBag? _bag;
    private float _timeSinceStart;

    public Transform IconTransform => _gemIcon!.Transform;

    protected override void OnEnable()
    {
        _level = Scene.FindFirst<Level>();
        _bag = Scene.FindFirst<Player>()!.GetComponent<GemBag>();
        _bag!.PickedGemsCountChanged += Redraw;
        _timeSinceStart = Time.Elapsed;
        Redraw();
    }

    protected override void OnDisable()
    {
        if (_bag is not null)
        {
            _bag.PickedGemsCountChanged -= Redraw;
        }
    }

    private void Redraw()
    {
        _label!.Text = string.Format(CultureInfo.InvariantCulture, "{0}: {1} / {2}", _preText, _bag!.PickedGemsCount, _level!.gemsGoal);
        if (Time.Elapsed > _timeSinceStart + QuietTime)
        {
            _changeAnimation?.Restart();
        }
    }
}
