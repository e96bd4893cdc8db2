using Vell.Core;
using Vell.Engine;
using Vell.UI.Scripts;
using Vell.Utils;

namespace Vell.UI;

/// <summary>The money panel: hidden as it is enabled, and, when set to, shown each time the game enters the running state.</summary>
public sealed class MoneyBar : GameStateMachineUser, IWindow
{
    [Authored] internal SceneObject? _body;
    [Authored] internal bool _visibleOnRunningState;

    /// <summary>The money panel itself, where a picked coin flies.</summary>
    public Transform? Panel => _body?.Transform;

    public void Show() => this.Activate(_body, canBeNull: false);

    public void Hide() => this.Deactivate(_body, canBeNull: false);

    protected override void OnEnable()
    {
        this.Deactivate(_body, canBeNull: false);
        if (_visibleOnRunningState)
        {
            StateMachine.On<RunningState>(Show);
        }
    }
}
