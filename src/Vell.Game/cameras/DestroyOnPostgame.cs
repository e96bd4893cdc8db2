using Vell.Core;
using Vell.Engine;

namespace Vell;

/// <summary>Takes its object away once the level has ended, won or lost, after a delay: at the end of that frame with none.</summary>
public sealed class DestroyOnPostgame : GameStateMachineUser
{
    [Authored] internal float _delay;

    protected override void OnGameWin() => Destroy(SceneObject, _delay);

    protected override void OnGameLose() => Destroy(SceneObject, _delay);
}
