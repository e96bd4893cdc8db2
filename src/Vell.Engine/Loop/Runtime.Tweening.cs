using Vell.Engine.Tweening;

namespace Vell.Engine;

public sealed partial class Runtime
{
    private TweenManager? _tweening;

    /// <summary>The runtime's tweens, advanced once per frame after the frame's timed sequences.</summary>
    internal TweenManager Tweening => _tweening ??= new TweenManager(Clock);
}
