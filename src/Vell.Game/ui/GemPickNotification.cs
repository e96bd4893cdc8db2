using System.Globalization;
using System.Numerics;
using Vell.Engine;
using Vell.Engine.Tweening;
using Vell.Gameplay;
using Vell.UI;
using Vell.Utils;

namespace Vell;

/// <summary>
/// A short text that shows on every pick of its side: a phrase drawn from its list, faded in, played through its
/// animation and faded out after a while. A quick second pick can be faded out by the first pick's fade-out. The
/// player's winning pick draws from the winning phrases instead. The rivals' note names the rival that picked, in
/// its colour (a "{0}" in the phrase stands for the name), and stands beside the rival's marker. Its rect fits its
/// text, so what keeps clear of the note keeps clear of its words.
/// </summary>
public sealed class GemPickNotification : Behaviour
{
    [Authored] internal TextLabel? _body;
    [Authored] internal float _fadeinDuration;
    [Authored] internal float _visibleDelay;
    [Authored] internal float _fadeoutDuration;
    [Authored] internal bool _isPlayer;
    [Authored] internal string[] _phrases = [];
    [Authored] internal string[] _winPhrases = [];
    [Authored] internal RivalMarkers? _markers;
    [Authored] internal FloatingCard? _card;

    private GemHub? _gemHub;
    private Level? _level;

    protected override void OnEnable()
    {
        _gemHub = this.GetLazy<GemHub>();
        _level = Scene.FindFirst<Level>();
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
        var marker = _markers?.For(_gemHub!.LastPicker);
        var phrases = IsWinningPick && _winPhrases.Length > 0 ? _winPhrases : _phrases;
        if (phrases.Length > 0)
        {
            body.Text = string.Format(CultureInfo.InvariantCulture, phrases.GetRandomElement(), marker?.RivalName ?? string.Empty);
            body.RectTransform!.SizeDelta = new Vector2(TextWidth.Of(body.Text, body.FontSize), body.RectTransform.SizeDelta.Y);
        }

        if (marker is not null)
        {
            body.Color = UnitLabelColor.For(marker.RivalColor).WithAlpha(body.Alpha);
            _card?.Follow(marker.Spot);
        }

        Tweens.Fade(body, 1, _fadeinDuration);
        body.GetComponent<TweenAnimation>()!.Restart();
        Tweens.Fade(body, 0, _fadeoutDuration).SetDelay(_visibleDelay);
    }

    /// <summary>The player's pick that brings its count to the goal: the one that wins the level.</summary>
    private bool IsWinningPick => _isPlayer && _level is not null && _gemHub!.PlayerCollectedGemsCount == _level.gemsGoal;
}
