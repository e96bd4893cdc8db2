using Vell.Engine;

namespace Vell.Utils;

/// <summary>Scene-object chores shared by the game's components.</summary>
public static partial class SceneObjectSugar
{
    public const string DuplicateLazyMessage = "There are more than 1 LazyCreating objects! Please, find the duplicates and remove them.";

    public const string CreatedAtRuntimeSuffix = " [created at runtime]";

    /// <summary>
    /// The scene's one <typeparamref name="T"/>, created on an object of its own when the scene has none.
    /// The search covers the whole scene and nothing is cached: callers that need it often keep it in a field.
    /// </summary>
    public static T GetLazy<T>(this Component target)
        where T : Component, ILazy, new()
    {
        var found = Scene.FindAll<T>();
        if (found.Count > 1)
        {
            Log.Error(DuplicateLazyMessage);
        }

        if (found.Count == 0)
        {
            return new SceneObject(typeof(T).Name + CreatedAtRuntimeSuffix).AddComponent<T>();
        }

        return found[0];
    }
}
