using Vell.Engine;
using Vell.Engine.Tweening;

namespace Vell.UI;

/// <summary>Rounds the button's images more (or less) while it is pressed; on release all go back to the first one's radius.</summary>
public sealed class RoundnessUIAnim : UIAnim
{
    [Authored] internal float to = 12;

    /// <summary>The rounded images to change; the first one's radius on creation is every target's rest radius.</summary>
    [Authored] internal List<RoundedCorners> targets = new();

    internal float originalRadius;

    protected override void Awake() => originalRadius = targets[0].Radius;

    protected override void Positive()
    {
        foreach (var corners in targets)
        {
            Tweens.To(() => corners.Radius, radius => corners.Radius = radius, to, duration, corners).SetUpdate(unscaled: true);
        }
    }

    protected override void Negative()
    {
        foreach (var corners in targets)
        {
            Tweens.To(() => corners.Radius, radius => corners.Radius = radius, originalRadius, duration, corners).SetUpdate(unscaled: true);
        }
    }
}
