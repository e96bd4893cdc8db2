using Vell.Engine;
using Vell.Engine.Tweening;
using Vell.Utils;

namespace Vell.Common;

/// <summary>A lifetimer whose UI graphic fades out over the end of its life, from a time counted from its first frame.</summary>
public sealed class FadeoutLifetimer : Lifetimer
{
    [Authored]
    internal float startFadeoutTime = 0.5f;

    protected override void Start() => this.Invoke(FadeOut, startFadeoutTime);

    /// <summary>A lifetime no longer than the wait leaves no time to fade: the graphic then clears at once.</summary>
    private void FadeOut()
    {
        var graphic = GetComponent<Graphic>()
            ?? throw new InvalidOperationException($"The fade-out lifetimer of {Name} needs a UI graphic on its object.");
        Tweens.Fade(graphic, 0, CalculatedLifetime - startFadeoutTime);
    }
}
