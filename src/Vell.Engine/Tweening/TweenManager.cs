namespace Vell.Engine.Tweening;

/// <summary>Advances a runtime's tweens once per frame, after the frame's timed sequences, and drops the released ones.</summary>
internal sealed class TweenManager
{
    private readonly Clock _clock;
    private readonly List<Tween> _tweens = new();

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

        _tweens.RemoveAll(static tween => !tween.IsActive);
    }
}
