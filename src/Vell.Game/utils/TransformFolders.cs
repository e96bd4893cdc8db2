using Vell.Engine;

namespace Vell.Utils;

/// <summary>The scene-root containers that keep spawned things together in the hierarchy, made on first need.</summary>
public static class TransformFolders
{
    public static Transform Projectiles => Get("Projectiles");

    public static Transform Beans => Get("Beans");

    public static Transform Stones => Get("Stones");

    public static Transform Gems => Get("Gems");

    public static Transform Bombs => Get("Bombs");

    public static Transform Enemies => Get("Enemies");

    public static Transform Coins => Get("Coins");

    /// <summary>Searches anew on every call: only an active container counts, so an inactive one gets a twin.</summary>
    private static Transform Get(string name) => (Scene.FindObject(name) ?? new SceneObject(name)).Transform;
}
