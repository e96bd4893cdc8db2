/*
 * Runs the marked static methods of loaded assemblies that reference the engine, found by
 * reflection. RunAll takes assemblies by full name, and Discover orders each one's hooks by type
 * and then method name, so the order does not hang on load order. A hook that throws is logged and
 * the next still runs.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Vell.Engine;

/// <summary>Finds and runs the start-up hooks of the loaded assemblies that build on the engine.</summary>
internal static class StartupHooks
{
    private static readonly ConcurrentDictionary<Assembly, MethodInfo[]> s_byAssembly = new();

    public static void RunAll()
    {
        var engine = typeof(StartupHooks).Assembly.GetName().Name;
        var assemblies = AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => !a.IsDynamic && a.GetReferencedAssemblies().Any(r => r.Name == engine))
            .OrderBy(a => a.FullName, StringComparer.Ordinal);
        foreach (var assembly in assemblies)
        {
            // The cache is static, so a later runtime in the same process skips the reflection
            // scan but invokes the hooks again.
            foreach (var hook in s_byAssembly.GetOrAdd(assembly, Discover))
            {
                try
                {
                    hook.Invoke(null, null);
                }
                catch (TargetInvocationException exception)
                {
                    // Invoke wraps what the hook threw; logging the inner exception shows the real
                    // error.
                    Log.Exception(exception.InnerException ?? exception);
                }
            }
        }
    }

    private static MethodInfo[] Discover(Assembly assembly) =>
        SafeTypes(assembly)
            .SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(m => m.GetCustomAttribute<RunAfterFirstSceneLoadAttribute>() is not null && m.GetParameters().Length == 0)
            .OrderBy(m => m.DeclaringType!.FullName, StringComparer.Ordinal)
            .ThenBy(m => m.Name, StringComparer.Ordinal)
            .ToArray();

    private static IEnumerable<Type> SafeTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException exception)
        {
            // Types holds null for each type that failed to load; OfType drops those, so hooks on
            // the rest are still found.
            return exception.Types.OfType<Type>();
        }
    }
}
