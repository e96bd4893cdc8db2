namespace Vell.Engine.Tweening;

/// <summary>
/// Advances a runtime's tweens once per frame, after the frame's timed sequences, and drops the released ones.
/// Released tweens that are recyclable wait, with their bindings, to be handed out again by kind of binding.
/// </summary>
internal sealed class TweenManager
{
    private readonly Clock _clock;
    private readonly List<Tween> _tweens = new();
    private readonly Dictionary<Type, Stack<Tween>> _recycled = new();

    public TweenManager(Clock clock) => _clock = clock;

    /// <summary>The tweens that are not released yet.</summary>
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var tween in _tweens)
            {
                if (tween.IsActive)
                {
                    count++;
                }
            }

            return count;
        }
    }

    internal int FrameCount => _clock.FrameCount;

    public void Add(Tween tween) => _tweens.Add(tween);

    /// <summary>A released recyclable tween whose binding is a <typeparamref name="TBinding"/>, or none.</summary>
    public Tween? TakeRecycled<TBinding>(out TBinding? binding)
        where TBinding : TweenBinding
    {
        if (_recycled.TryGetValue(typeof(TBinding), out var waiting) && waiting.TryPop(out var tween))
        {
            binding = (TBinding)tween.Binding!;
            return tween;
        }

        binding = null;
        return null;
    }

    public void Update()
    {
        var frame = _clock.FrameCount;
        var scaled = _clock.DeltaTime;
        var unscaled = _clock.UnscaledDeltaTime;

        // Tweens created by completion callbacks are appended and still visited this frame, with no time to advance.
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive)
            {
                tween.Advance(tween.IgnoresTimeScale ? unscaled : scaled, frame);
            }
        }

        DropReleased();
    }

    /// <summary>Closes the list up over the released tweens, keeping the recyclable ones for later.</summary>
    private void DropReleased()
    {
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive)
            {
                _tweens[kept++] = tween;
            }
            else if (tween.IsRecyclable && tween.Binding is { } binding)
            {
                Recycle(tween, binding.GetType());
            }
        }

        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    private void Recycle(Tween tween, Type bindingType)
    {
        if (!_recycled.TryGetValue(bindingType, out var waiting))
        {
            waiting = new Stack<Tween>();
            _recycled.Add(bindingType, waiting);
        }

        waiting.Push(tween);
    }
}
