using Vell.Engine;
using Vell.Engine.Tweening;

namespace Vell.UI;

/// <summary>
/// Tints the button's graphics while it is pressed: to one colour, or, relative, by an offset added to each graphic's
/// own colour; alpha-only it changes only their alpha. On release each graphic goes back to its own colour.
/// </summary>
public sealed class ColorUIAnim : UIAnim
{
    [Authored] internal Color to = new(0, 0, 0, 0.7f);
    [Authored] internal bool isAlphaOnly;
    [Authored] internal bool isRelative;

    /// <summary>The graphics to tint; fixed content, read once on creation.</summary>
    [Authored] internal List<Graphic> targetGraphics = new();

    internal List<Color> originalColors = new();

    protected override void Awake()
    {
        foreach (var graphic in targetGraphics)
        {
            originalColors.Add(graphic.Color);
        }
    }

    protected override void Positive()
    {
        for (var i = 0; i < targetGraphics.Count; i++)
        {
            var original = originalColors[i];
            if (isAlphaOnly)
            {
                Tweens.Fade(targetGraphics[i], isRelative ? original.A + to.A : to.A, duration).SetUpdate(unscaled: true);
            }
            else
            {
                var tint = isRelative ? new Color(original.R + to.R, original.G + to.G, original.B + to.B, original.A + to.A) : to;
                Tweens.Color(targetGraphics[i], tint, duration).SetUpdate(unscaled: true);
            }
        }
    }

    protected override void Negative()
    {
        for (var i = 0; i < targetGraphics.Count; i++)
        {
            if (isAlphaOnly)
            {
                Tweens.Fade(targetGraphics[i], originalColors[i].A, duration).SetUpdate(unscaled: true);
            }
            else
            {
                Tweens.Color(targetGraphics[i], originalColors[i], duration).SetUpdate(unscaled: true);
            }
        }
    }
}
