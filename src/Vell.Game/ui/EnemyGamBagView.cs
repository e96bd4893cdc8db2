using System.Numerics;
using Vell.Engine;
using Vell.Engine.Tweening;
using Vell.UI;

namespace Vell;

/// <summary>
/// One enemy's bag label, written by the enemy bag container; a new text plays the change animation once the view
/// has run 0.2 seconds. The label is as wide as its text.
/// </summary>
public sealed class EnemyGamBagView : Behaviour
{
    [Authored] internal TweenAnimation? _changeAnimation;
    [Authored] internal TextLabel? _label;

    private float _timeSinceStart;

    /// <summary>
    /// Writes the label. The container's first write comes before the view's first frame, while the clock mark is
    /// still 0, so it animates whenever the game has run longer than the quiet time.
    /// </summary>
    public string Text
    {
        set
        {
            _label!.Text = value;

            // The line is as wide as its words, so nothing takes the rest of its row for a piece of the HUD.
            if (_label.RectTransform is { } rect)
            {
                rect.SizeDelta = new Vector2(TextWidth.Of(value, _label.FontSize), rect.SizeDelta.Y);
            }

            if (Time.Elapsed > _timeSinceStart + PlayerGemBagView.QuietTime)
            {
                _changeAnimation?.Restart();
            }
        }
    }

    /// <summary>Gives the label the enemy's own colour, lightened so it reads over any ground.</summary>
    public void Tint(Color color) => _label!.Color = UnitLabelColor.For(color);

    protected override void Start() => _timeSinceStart = Time.Elapsed;
}
