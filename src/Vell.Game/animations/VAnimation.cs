using System.Numerics;
using Vell.Engine;
using Vell.Engine.Tweening;
using Vell.Utils;

namespace Vell.Animations;

/// <summary>
/// A designer's animation of one value: once, endlessly there and back, or in cycles with pauses between them.
/// Values are fixed or, with <see cref="isRandomnessSupported"/>, drawn from ranges; the duration is drawn once
/// and kept. Subclasses only choose the tween.
/// </summary>
public abstract partial class VAnimation<TTween> : Behaviour
    where TTween : Tween
{
    [Authored]
    internal Vector2 _to = new(1, 1);

    [Authored]
    internal float to = 1;

    [Authored]
    internal Vector2 _duration = new(0.5f, 0.5f);

    [Authored]
    internal float duration = 0.5f;

    [Authored]
    internal Vector2 _delayBetweenCycles;

    [Authored]
    internal Vector2 _startDelay;

    [Authored]
    internal float delayBetweenCycles;

    [Authored]
    internal float startDelay;

    [Authored]
    internal bool _isPong;

    [Authored]
    protected internal bool _isRelative;

    [Authored]
    internal bool _destroyOnFinish;

    [Authored]
    internal Ease _ease = Ease.Linear;

    [Authored]
    internal AnimationPlayMode _playMode = AnimationPlayMode.PlayOnStart;

    [Authored]
    public bool isRandomnessSupported;

    /// <summary>Only switched the editor's display of the advanced fields.</summary>
    [Authored]
    public bool isAdvancedInfoVisible = true;

    /// <summary>Each cycle goes on from where the previous one ended; only rotations set it.</summary>
    protected bool isIncremental;

    private bool _isAlreadyAnimated;
    private TTween? _tween;
    private float _calculatedDuration = -1;
    private SequenceHandle? _loopSequence;
    private int _loopCount;

    public Vector2 To => isRandomnessSupported ? _to : new Vector2(to, to);

    public Vector2 Duration => isRandomnessSupported ? _duration : new Vector2(duration, duration);

    public Vector2 StartDelay => isRandomnessSupported ? _startDelay : new Vector2(startDelay, startDelay);

    public Vector2 DelayBetween => isRandomnessSupported ? _delayBetweenCycles : new Vector2(delayBetweenCycles, delayBetweenCycles);

    /// <summary>The duration drawn on first use and kept for every later tween, restart and cycle.</summary>
    protected float CalculatedDuration
    {
        get
        {
            if (_calculatedDuration < 0)
            {
                _calculatedDuration = Draw(Duration);
            }

            return _calculatedDuration;
        }
    }

    /// <summary>An incremental animation never ping-pongs.</summary>
    private bool IsPong => _isPong && !isIncremental;

    private float CycleLength => IsPong ? CalculatedDuration * 2 : CalculatedDuration;

    /// <summary>Whether this call runs in cycles: the delays drawn for it add up to more than nothing.</summary>
    private bool IsDelayedMode => Draw(StartDelay) + Draw(DelayBetween) > 0;

    public void Play()
    {
        if (_tween is null)
        {
            InitAnimation();
        }

        if (IsDelayedMode)
        {
            StartLoopSequence();
            return;
        }

        _tween!.Play();
    }

    public void Restart(bool forceInit)
    {
        if (_tween is null || forceInit)
        {
            InitAnimation();
        }

        if (IsDelayedMode)
        {
            StartLoopSequence();
            return;
        }

        _tween!.Restart();
    }

    /// <summary>With delays the cycles stop and the tween is left as it is; otherwise the tween pauses.</summary>
    public void Stop()
    {
        if (_tween is null)
        {
            InitAnimation();
        }

        if (IsDelayedMode)
        {
            StopSequence(_loopSequence);
            _loopSequence = null;
            return;
        }

        _tween!.Pause();
    }

    /// <summary>Builds the tween of this animation, lasting <see cref="CalculatedDuration"/>; it plays at once.</summary>
    protected abstract TTween CreateAnimation();

    /// <summary>Draws a value from a range, both ends included; a fixed value yields itself.</summary>
    protected static float Draw(Vector2 range) => range.RandomFloat();

    protected override void Start()
    {
        if (_playMode == AnimationPlayMode.PlayOnStart)
        {
            Play();
        }
    }

    protected override void OnDestroy() => _tween?.Kill();

    /// <summary>Plays the first time the object is seen, and never again for later sightings.</summary>
    protected override void OnBecameVisible()
    {
        if (!_isAlreadyAnimated && _playMode == AnimationPlayMode.PlayOnVisible)
        {
            Play();
            _isAlreadyAnimated = true;
        }
    }

    private void InitAnimation()
    {
        _tween = CreateAnimation();

        // Kept after completing, so that the next cycle or a later Restart can replay it.
        _tween.SetRelative(_isRelative).SetEase(_ease).SetAutoKill(false);
        if (isIncremental)
        {
            _tween.SetLoops(-1, LoopType.Incremental);
        }
        else if (IsPong)
        {
            _tween.SetLoops(-1, LoopType.Yoyo);
        }
        else if (_destroyOnFinish)
        {
            // Counted from now, not from the end of a start delay.
            SceneObject.KillSelf(CalculatedDuration);
        }
    }

    private void StartLoopSequence()
    {
        StopSequence(_loopSequence);
        _loopSequence = StartSequence(isIncremental ? PlayLooped() : RestartLooped());
    }
}
