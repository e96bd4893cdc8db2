using Vell.Core;
using Vell.Engine;
using Vell.Utils;

namespace Vell;

/// <summary>Hides the on-screen stick the moment the level is won or lost.</summary>
public sealed class JoystickSwitcher : GameStateMachineUser
{
    [Authored] internal SceneObject? _body;

    protected override void OnGameWin() => this.Deactivate(_body);

    protected override void OnGameLose() => this.Deactivate(_body);
}
