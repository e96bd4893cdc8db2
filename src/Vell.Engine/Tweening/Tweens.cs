using System.Numerics;

namespace Vell.Engine.Tweening;

/// <summary>Creates tweens on the running runtime. Every tween plays at once and is released when it completes, unless told otherwise.</summary>
public static class Tweens
{
    /// <summary>The ease of a tween that is given none.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    private static TweenManager Manager => Runtime.Require().Tweening;

    /// <summary>Moves the world position.</summary>
    public static Tween<Vector3> Move(Transform transform, Vector3 end, float duration)
    {
        var recycled = Manager.TakeRecycled<PositionBinding>(out var binding);
        return Start(recycled, (binding ?? new PositionBinding()).Bind(transform, local: false), end, duration);
    }

    public static Tween<Vector3> MoveLocal(Transform transform, Vector3 end, float duration)
    {
        var recycled = Manager.TakeRecycled<PositionBinding>(out var binding);
        return Start(recycled, (binding ?? new PositionBinding()).Bind(transform, local: true), end, duration);
    }

    /// <summary>Turns the world rotation to Euler angles in degrees.</summary>
    public static Tween<Vector3> Rotate(Transform transform, Vector3 endAngles, float duration, RotateMode mode = RotateMode.Fast)
    {
        var recycled = Manager.TakeRecycled<RotationBinding>(out var binding);
        return Start(recycled, (binding ?? new RotationBinding()).Bind(transform, local: false, mode), endAngles, duration);
    }

    public static Tween<Vector3> RotateLocal(Transform transform, Vector3 endAngles, float duration, RotateMode mode = RotateMode.Fast)
    {
        var recycled = Manager.TakeRecycled<RotationBinding>(out var binding);
        return Start(recycled, (binding ?? new RotationBinding()).Bind(transform, local: true, mode), endAngles, duration);
    }

    /// <summary>Scales the local scale.</summary>
    public static Tween<Vector3> Scale(Transform transform, Vector3 end, float duration)
    {
        var recycled = Manager.TakeRecycled<ScaleBinding>(out var binding);
        return Start(recycled, (binding ?? new ScaleBinding()).Bind(transform), end, duration);
    }

    public static Tween<Vector3> Scale(Transform transform, float uniformEnd, float duration) =>
        Scale(transform, new Vector3(uniformEnd), duration);

    /// <summary>Tints a renderer, a UI graphic or any other coloured target; a target that is an engine object ends the tween when destroyed.</summary>
    public static Tween<Color> Color(IColorTarget target, Color end, float duration) =>
        Color(() => target.Color, value => target.Color = value, end, duration, target as EngineObject);

    public static Tween<Color> Color(Func<Color> getter, Action<Color> setter, Color end, float duration, EngineObject? target = null)
    {
        var recycled = Manager.TakeRecycled<ColorBinding>(out var binding);
        return Start(recycled, (binding ?? new ColorBinding()).Bind(getter, setter, target), end, duration);
    }

    /// <summary>Fades the alpha of the colour, keeping its other channels.</summary>
    public static Tween<float> Fade(IColorTarget target, float endAlpha, float duration) =>
        Fade(() => target.Color, value => target.Color = value, endAlpha, duration, target as EngineObject);

    /// <summary>Fades a group: everything under its object shows at its alpha.</summary>
    public static Tween<float> Fade(CanvasGroup group, float endAlpha, float duration) =>
        To(() => group.Alpha, value => group.Alpha = value, endAlpha, duration, group);

    public static Tween<float> Fade(Func<Color> getter, Action<Color> setter, float endAlpha, float duration, EngineObject? target = null)
    {
        var recycled = Manager.TakeRecycled<AlphaBinding>(out var binding);
        return Start(recycled, (binding ?? new AlphaBinding()).Bind(getter, setter, target), endAlpha, duration);
    }

    /// <summary>Drives any float; the tween stops when <paramref name="target"/>, if given, is destroyed.</summary>
    public static Tween<float> To(Func<float> getter, Action<float> setter, float end, float duration, EngineObject? target = null)
    {
        var recycled = Manager.TakeRecycled<FloatBinding>(out var binding);
        return Start(recycled, (binding ?? new FloatBinding()).Bind(getter, setter, target), end, duration);
    }

    /// <summary>Calls <paramref name="action"/> once after <paramref name="seconds"/>, of real time unless told otherwise.</summary>
    public static Tween DelayedCall(float seconds, Action action, bool ignoreTimeScale = true)
    {
        ArgumentNullException.ThrowIfNull(action);
        return new Tween(Manager, binding: null, end: default, seconds).SetUpdate(ignoreTimeScale).OnComplete(action);
    }

    private static Tween<T> Start<T>(Tween? recycled, TweenBinding<T> binding, T end, float duration) =>
        recycled is Tween<T> tween ? tween.Begin(binding, end, duration) : new Tween<T>(Manager, binding, end, duration);
}
