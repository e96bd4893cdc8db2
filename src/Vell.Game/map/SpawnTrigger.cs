using Vell.Engine;

namespace Vell.Gameplay;

/// <summary>Fires the spawn source that sits on the same scene object, found on first use.</summary>
public abstract class SpawnTrigger : Behaviour
{
    private ISpawner? _spawner;

    protected SceneObject Trigger() => (_spawner ??= GetComponent<ISpawner>()!).Spawn();
}
