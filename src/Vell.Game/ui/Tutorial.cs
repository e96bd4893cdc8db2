using Vell.Core;
using Vell.Engine;
using Vell.Engine.Tweening;
using Vell.UI.Scripts;
using Vell.Utils;

namespace Vell.UI;

/// <summary>
/// The level's start gate: its panel opens a moment after the level loads and waits; the first frame the pointer
/// is held, anywhere, or a key goes down, also before the panel opened, dismisses it for good and starts the level.
/// A second panel can follow the start after a delay.
/// </summary>
public sealed class Tutorial : GameStateMachineUser, IWindow
{
    [Authored] internal float _openDelay;
    [Authored] internal SceneObject? _body;
    [Authored] internal SceneObject? _secondBody;
    [Authored] internal float _secondBodyOpenDelay;
    [Authored] internal bool _openOnStart;

    /// <summary>True until the window has been dismissed.</summary>
    public bool IsActive = true;

    private Tween? _opening;

    public void Show()
    {
        if (IsActive)
        {
            this.Activate(_body, canBeNull: false);
        }
    }

    public void Hide()
    {
        if (!IsActive)
        {
            return;
        }

        this.Deactivate(_body, canBeNull: false);
        StateMachine.Push(new RunningState());
        this.Activate(_secondBody, _secondBodyOpenDelay);
        IsActive = false;
    }

    protected override void OnEnable()
    {
        if (_openOnStart)
        {
            _opening = Tweens.DelayedCall(_openDelay, Show);
        }
    }

    protected override void Update()
    {
        if (VInput.IsAnyPressing)
        {
            Hide();
        }
    }

    /// <summary>A delayed opening outlives no tutorial: the level it would open on is gone.</summary>
    protected override void OnDestroy() => _opening?.Kill();
}
