using Vell.Engine;
using Vell.Gameplay;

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

    /// <summary>
    /// Kills through the target's health when it has one (on itself or, with <paramref name="checkHierarchy"/>, on
    /// an active descendant or an ancestor), dealing its full maximum with <paramref name="killer"/> as the attacker;
    /// otherwise destroys the target. Both happen after <paramref name="delay"/> seconds, at once when that is 0 or less.
    /// </summary>
    public static void Kill(this SceneObject target, SceneObject? killer, float delay = 0, bool checkHierarchy = false)
    {
        var health = target.GetComponent<Health>();
        if (health is null && checkHierarchy)
        {
            health = target.GetComponentInChildren<Health>() ?? target.GetComponentInParent<Health>();
        }

        if (health is null)
        {
            EngineObject.Destroy(target, delay);
            return;
        }

        FunctionTimer.Create(
            () =>
            {
                // A health that went away before the timer fired has nothing left to take.
                if (health.Exists())
                {
                    health.ApplyDamage(killer, health.MaxPoints);
                }
            },
            delay);
    }

    public static void KillSelf(this SceneObject target, float delay = 0, bool checkHierarchy = false) =>
        target.Kill(target, delay, checkHierarchy);

    /// <summary>Whether the object carries a <typeparamref name="T"/> or a subtype of it; nothing is created.</summary>
    public static bool Is<T>(this SceneObject other)
        where T : class =>
        other.GetComponent<T>() is not null;

    /// <summary>Whether the collider's object carries a <typeparamref name="T"/> or a subtype of it.</summary>
    public static bool Is<T>(this Collider other)
        where T : class =>
        other.SceneObject.Is<T>();

    /// <summary>Whether the other body's object (the other collider's, when it has no body) carries a <typeparamref name="T"/> or a subtype of it.</summary>
    public static bool Is<T>(this Collision other)
        where T : class =>
        (other.RigidBody?.SceneObject ?? other.SceneObject).Is<T>();
}
