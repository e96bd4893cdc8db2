using Vell.Core;
using Vell.Engine;
using Vell.Utils;

namespace Vell.UI;

/// <summary>
/// A tip that shows once a session: the first time what it explains comes up on screen while a level runs, in any
/// level, it opens for a while and goes. It can follow another tip: then it opens only once that one has shown and
/// gone, so two are never read at once. Which tips have shown lives as long as the game runs, across levels, so a player is told once.
/// </summary>
public sealed class FirstSightTip : Behaviour
{
    /// <summary>The name the session remembers the tip by.</summary>
    [Authored] internal string _key = string.Empty;

    /// <summary>What the tip explains: it opens the first time this shows.</summary>
    [Authored] internal SceneObject? _subject;

    [Authored] internal SceneObject? _tip;

    /// <summary>Another tip that this one waits for, until it has shown and gone.</summary>
    [Authored] internal FloatingCard? _after;

    /// <summary>How long the tip stays open, in seconds of game time.</summary>
    [Authored] internal float _openFor = 4;

    private const string ShownPath = "Session/Tips Shown";

    private GameStateMachine? _machine;
    private bool _subjectSeen;
    private bool _afterShown;
    private float _closesAt;

    protected override void Update()
    {
        if (_tip is null)
        {
            return;
        }

        if (_subjectSeen)
        {
            if (_tip.ActiveSelf && Time.Elapsed >= _closesAt)
            {
                _tip.SetActive(false);
            }

            return;
        }

        _afterShown |= _after is { IsShowing: true };
        var afterGone = _after is null || (_afterShown && !_after.IsShowing);
        if (_subject is { ActiveInHierarchy: true } && _machine?.Last is RunningState && afterGone)
        {
            _subjectSeen = true;
            if (FirstTime())
            {
                _tip.SetActive(true);
                _closesAt = Time.Elapsed + _openFor;
            }
        }
    }

    protected override void Start() => _machine = this.GetLazy<GameStateMachine>();

    private bool FirstTime()
    {
        var shown = Assets.Load<HashSet<string>>(ShownPath);
        if (shown is null)
        {
            shown = new HashSet<string>();
            Assets.Register(ShownPath, shown);
        }

        return shown.Add(_key);
    }
}
