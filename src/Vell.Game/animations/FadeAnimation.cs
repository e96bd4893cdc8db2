using Vell.Engine;
using Vell.Engine.Tweening;

namespace Vell.Animations;

/// <summary>Fades the alpha of the object's sprite or UI graphic.</summary>
public sealed class FadeAnimation : VAnimation<Tween<float>>
{
    public const string NothingToFadeMessage = "Can`t fade because there is no maskable or SpriteRenderer!";

    /// <summary>
    /// An object with both a sprite and a UI graphic fades both, each to its own draw of the end value; only the
    /// graphic's tween is then controlled by this component.
    /// </summary>
    protected override Tween<float> CreateAnimation()
    {
        Tween<float>? tween = null;
        if (GetComponent<SpriteRenderer>() is { } sprite)
        {
            tween = Tweens.Fade(sprite, Draw(To), CalculatedDuration);
        }

        if (GetComponent<Graphic>() is { } graphic)
        {
            tween = Tweens.Fade(graphic, Draw(To), CalculatedDuration);
        }

        return tween ?? throw new InvalidOperationException(NothingToFadeMessage);
    }
}
