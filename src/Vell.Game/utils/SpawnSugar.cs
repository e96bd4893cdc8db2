using Vell.Engine;

namespace Vell.Utils;

/// <summary>Clones templates where something happened: at a transform's world pose, with no parent.</summary>
public static class SpawnSugar
{
    public static SceneObject? Spawn(Transform target, SceneObject? template, bool canBeNull)
    {
        if (template is null)
        {
            return canBeNull ? null : throw new ArgumentNullException("object you want to spawn");
        }

        return EngineObject.Instantiate(template, target.Position, target.Rotation);
    }
}
