using System.Collections.Concurrent;
using System.Reflection;

namespace Vell.Engine;

/// <summary>Finds out once per behaviour type which hooks it overrides.</summary>
internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, HookSet> s_cache = new();

    private static readonly (string Method, HookSet Hook)[] s_hooks =
    {
        ("Update", HookSet.Update),
        ("FixedUpdate", HookSet.FixedUpdate),
        ("LateUpdate", HookSet.LateUpdate),
        ("OnApplicationQuit", HookSet.ApplicationQuit),
    };

    public static HookSet For(Type type) => s_cache.GetOrAdd(type, Inspect);

    private static HookSet Inspect(Type type)
    {
        var hooks = HookSet.None;
        foreach (var (name, hook) in s_hooks)
        {
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
            if (method is not null && method.DeclaringType != typeof(Behaviour))
            {
                hooks |= hook;
            }
        }

        return hooks;
    }
}
