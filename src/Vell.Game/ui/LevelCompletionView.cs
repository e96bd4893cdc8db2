using Vell.Core;
using Vell.Engine;
using Vell.Utils;

namespace Vell.UI;

/// <summary>Opens the win window a moment after a win and the lose window a moment after a loss; both are hidden until then.</summary>
public sealed class LevelCompletionView : GameStateMachineUser
{
    [Authored] internal SceneObject? _winWindow;
    [Authored] internal float _winWindowOpenDelay = 1;
    [Authored] internal SceneObject? _loseWindow;
    [Authored] internal float _loseWindowOpenDelay = 1;

    protected override void OnEnable()
    {
        this.Deactivate(_winWindow);
        this.Deactivate(_loseWindow);
        StateMachine.On<WinState>(() => this.Activate(_winWindow, _winWindowOpenDelay));
        StateMachine.On<LoseState>(() => this.Activate(_loseWindow, _loseWindowOpenDelay));
    }
}
