using System.Numerics;

namespace Vell.Engine.Tweening;

/// <summary>
/// A value animated over time by the runtime's tween manager. A new tween plays at once, from the value its target
/// has when its delay is over. Time that passed in a frame before the tween was created, restarted or resumed is
/// not counted, so a tween of d seconds ends d seconds after it began.
/// </summary>
public class Tween
{
    private readonly TweenManager _manager;
    private TweenBinding? _binding;
    private Vector4 _givenEnd;
    private Vector4 _start;
    private Vector4 _end;
    private Vector4 _change;
    private Vector4 _last;
    private bool _hasFrom;
    private bool _startedUp;
    // Time adds up in double, as the clock's does, so a tween of d seconds and a d-second wait that began in
    // the same frame run out in the same frame.
    private double _delayElapsed;
    private double _loopTime;
    private int _resumedOnFrame;

    internal Tween(TweenManager manager, TweenBinding? binding, Vector4 end, float duration)
    {
        _manager = manager;
        Begin(binding, end, duration);
    }

    public float Duration { get; private set; }

    public float Delay { get; internal set; }

    public Ease Ease { get; internal set; }

    /// <summary>The number of loops, −1 for endless.</summary>
    public int Loops { get; internal set; }

    public LoopType LoopType { get; internal set; }

    public bool IsRelative { get; private set; }

    /// <summary>Whether the tween runs in real time, unaffected by the time scale.</summary>
    public bool IgnoresTimeScale { get; internal set; }

    /// <summary>Whether the tween is released when it completes; true unless changed.</summary>
    public bool AutoKill { get; internal set; }

    internal Action? CompleteCallback { get; set; }

    /// <summary>The object whose destruction ends the tween silently, besides its target's.</summary>
    internal EngineObject? Link { get; set; }

    /// <summary>False once the tween is killed or released; it then does nothing more.</summary>
    public bool IsActive { get; private set; }

    public bool IsPlaying { get; private set; }

    public bool IsComplete { get; private set; }

    public int CompletedLoops { get; private set; }

    /// <summary>
    /// Whether the library takes the tween back once it is released, to hand it out again as a later tween of the
    /// same kind: a tween started every frame then costs no memory. Whoever sets it lets go of the tween as it ends.
    /// </summary>
    public bool IsRecyclable { get; internal set; }

    internal TweenBinding? Binding => _binding;

    /// <summary>Makes the tween new: every setting at its default, playing from this frame towards <paramref name="end"/>.</summary>
    internal void Begin(TweenBinding? binding, Vector4 end, float duration)
    {
        _binding = binding;
        _givenEnd = end;
        _start = _end = _change = _last = default;
        _hasFrom = false;
        _startedUp = false;
        _delayElapsed = 0;
        _loopTime = 0;
        Duration = Math.Max(0, duration);
        Delay = 0;
        Ease = Tweens.DefaultEase;
        Loops = 1;
        LoopType = LoopType.Restart;
        IsRelative = false;
        IgnoresTimeScale = false;
        AutoKill = true;
        IsRecyclable = false;
        Link = null;
        CompleteCallback = null;
        IsActive = true;
        IsPlaying = true;
        IsComplete = false;
        CompletedLoops = 0;
        _resumedOnFrame = _manager.FrameCount;
        _manager.Add(this);
    }

    public void Play()
    {
        if (!IsActive || IsComplete || IsPlaying)
        {
            return;
        }

        IsPlaying = true;
        _resumedOnFrame = _manager.FrameCount;
    }

    public void Pause() => IsPlaying = false;

    /// <summary>Jumps back to the start value and plays again from the beginning, its delay included.</summary>
    public void Restart()
    {
        if (!IsActive || KillIfTargetGone())
        {
            return;
        }

        if (_startedUp)
        {
            Apply(_start);
        }

        _delayElapsed = 0;
        _loopTime = 0;
        CompletedLoops = 0;
        IsComplete = false;
        IsPlaying = true;
        _resumedOnFrame = _manager.FrameCount;
    }

    /// <summary>Jumps to the end value (of the current loop when the loops are endless) and completes.</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete || KillIfTargetGone())
        {
            return;
        }

        StartUpOnce();
        Finish(Loops < 0 ? CompletedLoops + 1 : Loops);
    }

    public void Kill(bool complete = false)
    {
        if (complete)
        {
            Complete();
        }

        IsActive = false;
        IsPlaying = false;
    }

    /// <summary>Relative takes effect only before the start value is read, as it decides the end value.</summary>
    internal void ChangeRelative(bool relative)
    {
        if (!_startedUp)
        {
            IsRelative = relative;
        }
    }

    /// <summary>Starts from <paramref name="start"/> instead of the target's value, applied at once; both ends are then fixed, so relative has no effect.</summary>
    internal void SetFrom(Vector4 start)
    {
        if (!IsActive || _binding is null || KillIfTargetGone())
        {
            return;
        }

        _hasFrom = true;
        _start = start;
        _binding.Write(start);
        _last = start;
        if (_startedUp)
        {
            SetEnds(_givenEnd);
        }
    }

    /// <summary>
    /// Jumps to <paramref name="time"/> seconds into the tween after its delay, loops included, keeping it playing
    /// or paused; a time at or past the end of the last loop completes it.
    /// </summary>
    public void Goto(float time)
    {
        if (!IsActive || KillIfTargetGone())
        {
            return;
        }

        StartUpOnce();
        _delayElapsed = Delay;
        time = Math.Max(0, time);
        if (Loops >= 0 && time >= Duration * Loops)
        {
            Finish(Loops);
            return;
        }

        IsComplete = false;
        if (Duration <= 0)
        {
            CompletedLoops = 0;
            _loopTime = 0;
            Apply(ValueAt(0, 1f));
            return;
        }

        CompletedLoops = (int)Math.Floor(time / Duration);
        _loopTime = Math.Max(0, time - (double)CompletedLoops * Duration);
        Apply(ValueAt(CompletedLoops, (float)(_loopTime / Duration)));
    }

    internal void Advance(float deltaTime, int frame)
    {
        // Checked even while paused, so that a kept tween of a destroyed target is released.
        if (KillIfTargetGone() || !IsPlaying)
        {
            return;
        }

        double time = frame == _resumedOnFrame ? 0f : deltaTime;
        if (_delayElapsed < Delay)
        {
            _delayElapsed += time;
            if (_delayElapsed < Delay)
            {
                return;
            }

            time = _delayElapsed - Delay;
            _delayElapsed = Delay;
        }

        StartUpOnce();
        _loopTime += time;
        if (_loopTime >= Duration)
        {
            var passed = Duration > 0 ? (int)Math.Floor(_loopTime / Duration) : 1;
            if (Loops >= 0 && CompletedLoops + passed >= Loops)
            {
                Finish(Loops);
                return;
            }

            CompletedLoops += passed;
            _loopTime = Duration > 0 ? Math.Max(0, _loopTime - passed * Duration) : 0;
            if (Duration <= 0)
            {
                Apply(ValueAt(CompletedLoops - 1, 1f));
                return;
            }
        }

        Apply(ValueAt(CompletedLoops, Duration > 0 ? (float)(_loopTime / Duration) : 1f));
    }

    private bool KillIfTargetGone()
    {
        if (_binding is not { IsTargetGone: true } && Link is not { IsDestroyed: true })
        {
            return false;
        }

        Kill();
        return true;
    }

    private void StartUpOnce()
    {
        if (_startedUp)
        {
            return;
        }

        _startedUp = true;
        if (_binding is null)
        {
            return;
        }

        if (!_hasFrom)
        {
            _start = _binding.Read();
            _last = _start;
        }

        SetEnds(IsRelative && !_hasFrom ? _start + _givenEnd : _givenEnd);
    }

    private void SetEnds(Vector4 end)
    {
        _end = _binding!.AdjustEnd(_start, end);
        _change = _end - _start;
    }

    /// <summary>The value in loop <paramref name="loop"/> at the fraction <paramref name="fraction"/> of it.</summary>
    private Vector4 ValueAt(int loop, float fraction)
    {
        var backwards = LoopType == LoopType.Yoyo && loop % 2 == 1;
        var progress = EaseCurves.Evaluate(Ease, backwards ? 1f - fraction : fraction);
        if (LoopType != LoopType.Incremental)
        {
            // The ends are returned as they are, so a finished tween sits exactly on its end value.
            return progress switch
            {
                0f => _start,
                1f => _end,
                _ => _start + _change * progress,
            };
        }

        return _start + _change * (loop + progress);
    }

    private void Finish(int loops)
    {
        CompletedLoops = loops;
        Apply(ValueAt(loops - 1, 1f));
        IsComplete = true;
        IsPlaying = false;
        if (CompleteCallback is { } callback)
        {
            try
            {
                callback();
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }

        if (AutoKill)
        {
            Kill();
        }
    }

    private void Apply(Vector4 value)
    {
        if (_binding is null)
        {
            return;
        }

        if (IsRelative && !_hasFrom)
        {
            _binding.Shift(_last, value);
        }
        else
        {
            _binding.Write(value);
        }

        _last = value;
    }
}
