using Vell.Core;
using Vell.Engine;
using Vell.Utils;

namespace Vell.UI;

/// <summary>
/// A tip that shows once a session: the first time what it explains comes up on screen while a level runs, in any
/// level, it opens for a while and goes. Which tips have shown lives as long as the game runs, across levels, so a player is told once.
/// </summary>
public sealed class FirstSightTip : Behaviour
{
    /// <summary>The name the session remembers the tip by.</summary>
    [Authored] internal string _key = string.Empty;

    /// <summary>What the tip explains: it opens the first time this shows.</summary>
    [Authored] internal SceneObject? _subject;

    [Authored] internal SceneObject? _tip;

    /// <summary>How long the tip stays open, in seconds of game time.</summary>
    [Authored] internal float _openFor = 4;

    private const string ShownPath = "Session/Tips Shown";

    private GameStateMachine? _machine;
    private bool _subjectSeen;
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

        if (_subject is { ActiveInHierarchy: true } && _machine?.Last is RunningState)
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
