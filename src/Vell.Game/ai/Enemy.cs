using Vell.Core;
using Vell.Engine;
using Vell.Utils;

namespace Vell.Gameplay;

/// <summary>
/// A unit of the enemies' side: the gem hub counts its picks for the enemies, and the map generator keeps clear of
/// it. When the player wins it vanishes after its own delay; on a loss it goes on digging.
/// </summary>
public class Enemy : Unit
{
    [Authored] internal float _destroyOnWinDelay;

    protected override void OnEnable() => this.GetLazy<GameStateMachine>().On<WinState>(DestroyOnWin);

    private void DestroyOnWin() => Destroy(SceneObject, _destroyOnWinDelay);
}
