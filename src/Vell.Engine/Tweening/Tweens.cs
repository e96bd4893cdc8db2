using System.Numerics;

namespace Vell.Engine.Tweening;

/// <summary>Creates tweens on the running runtime. Every tween plays at once and is released when it completes, unless told otherwise.</summary>
public static class Tweens
{
    /// <summary>The ease of a tween that is given none.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    private static TweenManager Manager => Runtime.Require().Tweening;

    /// <summary>Moves the world position.</summary>
    public static Tween<Vector3> Move(Transform transform, Vector3 end, float duration) =>
        new(Manager, new PositionBinding(transform, local: false), end, duration);

    public static Tween<Vector3> MoveLocal(Transform transform, Vector3 end, float duration) =>
        new(Manager, new PositionBinding(transform, local: true), end, duration);

    /// <summary>Turns the world rotation to Euler angles in degrees.</summary>
    public static Tween<Vector3> Rotate(Transform transform, Vector3 endAngles, float duration, RotateMode mode = RotateMode.Fast) =>
        new(Manager, new RotationBinding(transform, local: false, mode), endAngles, duration);

    public static Tween<Vector3> RotateLocal(Transform transform, Vector3 endAngles, float duration, RotateMode mode = RotateMode.Fast) =>
        new(Manager, new RotationBinding(transform, local: true, mode), endAngles, duration);

    /// <summary>Scales the local scale.</summary>
    public static Tween<Vector3> Scale(Transform transform, Vector3 end, float duration) =>
        new(Manager, new ScaleBinding(transform), end, duration);

    public static Tween<Vector3> Scale(Transform transform, float uniformEnd, float duration) =>
        Scale(transform, new Vector3(uniformEnd), duration);

    /// <summary>Tints a renderer, a UI graphic or any other coloured target; a target that is an engine object ends the tween when destroyed.</summary>
    public static Tween<Color> Color(IColorTarget target, Color end, float duration) =>
        Color(() => target.Color, value => target.Color = value, end, duration, target as EngineObject);

    public static Tween<Color> Color(Func<Color> getter, Action<Color> setter, Color end, float duration, EngineObject? target = null) =>
        new(Manager, new ColorBinding(getter, setter, target), end, duration);

    /// <summary>Fades the alpha of the colour, keeping its other channels.</summary>
    public static Tween<float> Fade(IColorTarget target, float endAlpha, float duration) =>
        Fade(() => target.Color, value => target.Color = value, endAlpha, duration, target as EngineObject);

    public static Tween<float> Fade(Func<Color> getter, Action<Color> setter, float endAlpha, float duration, EngineObject? target = null) =>
        new(Manager, new AlphaBinding(getter, setter, target), endAlpha, duration);

    /// <summary>Drives any float; the tween stops when <paramref name="target"/>, if given, is destroyed.</summary>
    public static Tween<float> To(Func<float> getter, Action<float> setter, float end, float duration, EngineObject? target = null) =>
        new(Manager, new FloatBinding(getter, setter, target), end, duration);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="seconds"/>, of real time unless told otherwise.</summary>
    public static Tween DelayedCall(float seconds, Action action, bool ignoreTimeScale = true)
    {
        ArgumentNullException.ThrowIfNull(action);
        return new Tween(Manager, binding: null, end: default, seconds).SetUpdate(ignoreTimeScale).OnComplete(action);
    }
}
