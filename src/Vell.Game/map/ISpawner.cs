using Vell.Engine;

namespace Vell.Gameplay;

/// <summary>A source of scene objects made on demand: a spawn trigger fires whichever source sits beside it.</summary>
public interface ISpawner
{
    SceneObject Spawn();
}
