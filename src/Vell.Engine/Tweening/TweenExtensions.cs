namespace Vell.Engine.Tweening;

/// <summary>The settings of a tween, chained after its creation: <c>Tweens.Move(t, p, 1).SetEase(Ease.InQuad).SetDelay(2)</c>.</summary>
public static class TweenExtensions
{
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        tween.Delay = Math.Max(0, seconds);
        return tween;
    }

    /// <summary>Makes the end value an offset from the start value; the tween then adds its change to the target step by step.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true)
        where T : Tween
    {
        tween.ChangeRelative(relative);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> loops, or endlessly with −1.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart)
        where T : Tween
    {
        if (loops == 0 || loops < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "A tween plays one loop or more, or −1 for endless.");
        }

        tween.Loops = loops;
        tween.LoopType = loopType;
        return tween;
    }

    /// <summary>With <paramref name="unscaled"/> true the tween runs in real time, also while the time scale is 0.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled)
        where T : Tween
    {
        tween.IgnoresTimeScale = unscaled;
        return tween;
    }

    public static T SetAutoKill<T>(this T tween, bool autoKill)
        where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>Ties the tween to <paramref name="owner"/>: once the owner is destroyed the tween ends without completing.</summary>
    public static T SetLink<T>(this T tween, EngineObject owner)
        where T : Tween
    {
        tween.Link = owner;
        return tween;
    }

    /// <summary>
    /// Lets the library take the tween back once it is released and hand it out again as a later tween of the same
    /// kind, so that a tween started every frame allocates nothing. The caller keeps no hold of it past its end.
    /// </summary>
    public static T SetRecyclable<T>(this T tween, bool recyclable = true)
        where T : Tween
    {
        tween.IsRecyclable = recyclable;
        return tween;
    }

    /// <summary>Calls <paramref name="action"/> when the tween completes, after its end value is set.</summary>
    public static T OnComplete<T>(this T tween, Action action)
        where T : Tween
    {
        tween.CompleteCallback = action;
        return tween;
    }
}
