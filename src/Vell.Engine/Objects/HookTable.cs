/*
 * Looks up each hook by name and parameter types on a behaviour type and combines the overridden
 * ones into a HookSet. The answer is cached by type, so the reflection isn't repeated for each
 * instance.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Vell.Engine;

/// <summary>Finds out once per behaviour type which hooks it overrides.</summary>
internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, HookSet> s_cache = new();

    /// <summary>
    /// Names and parameter types must match the hook methods exactly; an entry that matches nothing
    /// is silently ignored.
    /// </summary>
    private static readonly (string Method, Type[] Parameters, HookSet Hook)[] s_hooks =
    {
        ("Update", Type.EmptyTypes, HookSet.Update),
        ("FixedUpdate", Type.EmptyTypes, HookSet.FixedUpdate),
        ("LateUpdate", Type.EmptyTypes, HookSet.LateUpdate),
        ("OnApplicationQuit", Type.EmptyTypes, HookSet.ApplicationQuit),
        ("OnTriggerEnter", [typeof(Collider)], HookSet.Contacts),
        ("OnTriggerStay", [typeof(Collider)], HookSet.Contacts),
        ("OnTriggerExit", [typeof(Collider)], HookSet.Contacts),
        ("OnCollisionEnter", [typeof(Collision)], HookSet.Contacts),
        ("OnCollisionStay", [typeof(Collision)], HookSet.Contacts),
        ("OnCollisionExit", [typeof(Collision)], HookSet.Contacts),
    };

    public static HookSet For(Type type) => s_cache.GetOrAdd(type, Inspect);

    private static HookSet Inspect(Type type)
    {
        var hooks = HookSet.None;
        foreach (var (name, parameters, hook) in s_hooks)
        {
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters);
            // An inherited hook still has Behaviour as its declaring type, whereas an override in
            // any class between counts. A type overriding Update and OnTriggerExit gets 1 | 16 =
            // 17.
            if (method is not null && method.DeclaringType != typeof(Behaviour))
            {
                hooks |= hook;
            }
        }

        return hooks;
    }
}
