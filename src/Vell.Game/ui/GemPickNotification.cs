using Vell.Engine;
using Vell.Engine.Tweening;
using Vell.Utils;

namespace Vell;

/// <summary>
/// A short text that shows on every pick of its side: a phrase drawn from its list, faded in, played through its
/// animation and faded out after a while. A quick second pick can be faded out by the first pick's fade-out.
/// </summary>
public sealed class GemPickNotification : Behaviour
{
    [Authored] internal TextLabel? _body;
    [Authored] internal float _fadeinDuration;
    [Authored] internal float _visibleDelay;
    [Authored] internal float _fadeoutDuration;
    [Authored] internal bool _isPlayer;
    [Authored] internal string[] _phrases = [];

    private GemHub? _gemHub;

    protected override void OnEnable()
    {
        _gemHub = this.GetLazy<GemHub>();
        if (_isPlayer)
        {
            _gemHub.PlayerCollectedGemsCountIncreased += ShowLabel;
        }
        else
        {
            _gemHub.EnemyCollectedGemsCountIncreased += ShowLabel;
        }
    }

    protected override void OnDisable()
    {
        if (_gemHub is null)
        {
            return;
        }

        if (_isPlayer)
        {
            _gemHub.PlayerCollectedGemsCountIncreased -= ShowLabel;
        }
        else
        {
            _gemHub.EnemyCollectedGemsCountIncreased -= ShowLabel;
        }
    }

    private void ShowLabel()
    {
        var body = _body!;
        if (_phrases.Length > 0)
        {
            body.Text = _phrases.GetRandomElement();
        }

        Tweens.Fade(body, 1, _fadeinDuration);
        body.GetComponent<TweenAnimation>()!.Restart();
        Tweens.Fade(body, 0, _fadeoutDuration).SetDelay(_visibleDelay);
    }
}
