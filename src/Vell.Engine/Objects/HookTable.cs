using System.Collections.Concurrent;

namespace Vell.Engine;

/// <summary>Remembers, per behaviour type, which hooks it overrides: the first behaviour of a type finds out.</summary>
internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, HookSet> s_cache = new();

    public static HookSet For(Behaviour behaviour) =>
        s_cache.GetOrAdd(behaviour.GetType(), static (_, first) => first.FindOverriddenHooks(), behaviour);
}
