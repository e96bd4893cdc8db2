using System.Numerics;

namespace Vell.Engine.Tweening;

/// <summary>
/// A tween set up by a scene or template author on the object it animates. It keeps its tween after completing
/// by default, so that code and events can replay it with <see cref="Restart"/> or <see cref="RestartById"/>.
/// </summary>
public sealed class TweenAnimation : Behaviour
{
    /// <summary>Names the animation for <see cref="RestartById"/> (the object id is <c>Id</c>); several animations may share one.</summary>
    [Authored]
    public string AnimationId = string.Empty;

    [Authored]
    public TweenAnimationKind Kind;

    /// <summary>The end of a move, rotation (Euler degrees) or scale.</summary>
    [Authored]
    public Vector3 EndVector = Vector3.One;

    [Authored]
    public Color EndColor = Engine.Color.White;

    [Authored]
    public float EndAlpha = 1;

    [Authored]
    public float Duration = 1;

    [Authored]
    public float Delay;

    [Authored]
    public Ease Ease = Tweens.DefaultEase;

    /// <summary>The number of loops, −1 for endless.</summary>
    [Authored]
    public int Loops = 1;

    [Authored]
    public LoopType LoopType;

    [Authored]
    public RotateMode RotateMode;

    [Authored]
    public bool IsRelative;

    /// <summary>Plays from the end value (an offset from the current value when relative) to the current value.</summary>
    [Authored]
    public bool IsFrom;

    [Authored]
    public bool IgnoreTimeScale;

    [Authored]
    public bool AutoKill;

    /// <summary>Restart the animation every time the component is enabled; otherwise it waits for code or an event.</summary>
    [Authored]
    public bool PlayOnEnable = true;

    /// <summary>The tween, once it is built by the first play.</summary>
    public Tween? Tween { get; private set; }

    /// <summary>Resumes the animation, building and starting it on the first call.</summary>
    public void Play()
    {
        if (Tween is { IsActive: true } tween)
        {
            tween.Play();
            return;
        }

        Tween = Build();
    }

    public void Pause() => Tween?.Pause();

    /// <summary>Replays the animation from its start value, its delay included.</summary>
    public void Restart()
    {
        if (Tween is { IsActive: true } tween)
        {
            tween.Restart();
            return;
        }

        Tween = Build();
    }

    /// <summary>Restarts every animation on this object whose id is <paramref name="id"/>.</summary>
    public void RestartById(string id)
    {
        foreach (var animation in GetComponents<TweenAnimation>())
        {
            if (animation.AnimationId == id)
            {
                animation.Restart();
            }
        }
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Restart();
        }
    }

    protected override void OnDisable() => Tween?.Pause();

    protected override void OnDestroy() => Tween?.Kill();

    private Tween Build()
    {
        var tween = Kind switch
        {
            TweenAnimationKind.Color => ColorTween(),
            TweenAnimationKind.Fade => FadeTween(),
            _ => VectorTween(),
        };
        return tween.SetDelay(Delay).SetEase(Ease).SetLoops(Loops, LoopType).SetUpdate(IgnoreTimeScale).SetAutoKill(AutoKill);
    }

    private Tween VectorTween()
    {
        var current = CurrentVector();
        return IsFrom
            ? CreateVectorTween(current).From(IsRelative ? current + EndVector : EndVector)
            : CreateVectorTween(EndVector).SetRelative(IsRelative);
    }

    private Vector3 CurrentVector() => Kind switch
    {
        TweenAnimationKind.Move => Transform.Position,
        TweenAnimationKind.LocalMove => Transform.LocalPosition,
        TweenAnimationKind.Rotate => Transform.EulerAngles,
        TweenAnimationKind.LocalRotate => Transform.LocalEulerAngles,
        _ => Transform.LocalScale,
    };

    private Tween<Vector3> CreateVectorTween(Vector3 end) => Kind switch
    {
        TweenAnimationKind.Move => Tweens.Move(Transform, end, Duration),
        TweenAnimationKind.LocalMove => Tweens.MoveLocal(Transform, end, Duration),
        TweenAnimationKind.Rotate => Tweens.Rotate(Transform, end, Duration, RotateMode),
        TweenAnimationKind.LocalRotate => Tweens.RotateLocal(Transform, end, Duration, RotateMode),
        _ => Tweens.Scale(Transform, end, Duration),
    };

    private Tween ColorTween()
    {
        var (get, set, owner) = ColorTarget();
        if (IsFrom)
        {
            var current = get();
            return Tweens.Color(get, set, current, Duration, owner).From(IsRelative ? Add(current, EndColor) : EndColor);
        }

        return Tweens.Color(get, set, EndColor, Duration, owner).SetRelative(IsRelative);
    }

    private Tween FadeTween()
    {
        var (get, set, owner) = ColorTarget();
        if (IsFrom)
        {
            var current = get().A;
            return Tweens.Fade(get, set, current, Duration, owner).From(IsRelative ? current + EndAlpha : EndAlpha);
        }

        return Tweens.Fade(get, set, EndAlpha, Duration, owner).SetRelative(IsRelative);
    }

    /// <summary>
    /// The colour on this object: a UI graphic's, else a renderer's, else any other coloured component's. A fade of
    /// an object with a canvas group fades the group, everything under it with it.
    /// </summary>
    private (Func<Color> Get, Action<Color> Set, EngineObject Owner) ColorTarget()
    {
        if (Kind == TweenAnimationKind.Fade && GetComponent<CanvasGroup>() is { } group)
        {
            return (() => Engine.Color.White.WithAlpha(group.Alpha), value => group.Alpha = value.A, group);
        }

        if (GetComponent<Graphic>() is { } graphic)
        {
            return (() => graphic.Color, value => graphic.Color = value, graphic);
        }

        if (GetComponent<Renderer>() is { } renderer)
        {
            return (() => renderer.Color, value => renderer.Color = value, renderer);
        }

        if (GetComponent<IColorTarget>() is { } target)
        {
            return (() => target.Color, value => target.Color = value, this);
        }

        throw new InvalidOperationException($"The {Kind} animation of {Name} needs a component with a colour on its object.");
    }

    private static Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
}
