using Vell.Engine;
using Vell.Utils;

namespace Vell.Gameplay;

/// <summary>Spawns once, a delay of game time after its first frame.</summary>
public sealed class TimeSpawnTrigger : SpawnTrigger
{
    [Authored] internal float _delayBetweenSpawns;

    protected override void Start() => this.Invoke(() => Trigger(), _delayBetweenSpawns);
}
