using Vell.Engine;

namespace Vell.Utils;

/// <summary>Clones templates where something happened: at a transform's world pose, with no parent.</summary>
public static class SpawnSugar
{
    public static SceneObject? Spawn(Transform target, SceneObject? template, bool canBeNull)
    {
        if (template is null)
        {
            return canBeNull ? null : throw new ArgumentNullException(nameof(template), "object you want to spawn");
        }

        return EngineObject.Instantiate(template, target.Position, target.Rotation);
    }

    /// <summary>
    /// The same clone after <paramref name="after"/> seconds, on a timer the target owns, so destroying the target
    /// first cancels it.
    /// </summary>
    public static void Spawn(Transform target, SceneObject? template, float after) =>
        target.Invoke(() => Spawn(target, template, canBeNull: true), after);
}
