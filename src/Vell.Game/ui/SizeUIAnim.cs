using Vell.Engine;
using Vell.Engine.Tweening;

namespace Vell.UI;

/// <summary>Shrinks the button while it is pressed and brings it back to its rest scale on release.</summary>
public sealed class SizeUIAnim : UIAnim
{
    [Authored] internal float from = 1;
    [Authored] internal float to = 0.9f;

    public SizeUIAnim() => duration = 0.2f;

    protected override void Positive() => Tweens.Scale(Transform, to, duration).SetUpdate(unscaled: true);

    protected override void Negative() => Tweens.Scale(Transform, from, duration).SetUpdate(unscaled: true);
}
