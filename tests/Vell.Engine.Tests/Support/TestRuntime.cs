using Vell.Testing;

namespace Vell.Engine.Tests.Support;

internal static class TestRuntime
{
    /// <summary>
    /// A quiet runtime whose log lines land in <paramref name="logged"/>, and whose error lines fail the test unless
    /// it expects them; the journal starts empty.
    /// </summary>
    public static Runtime Create(List<LogEntry> logged, RuntimeOptions? options = null)
    {
        var runtime = Create(options);
        runtime.Log.AddListener(logged.Add);
        return runtime;
    }

    /// <summary>A quiet runtime whose error lines fail the test unless it expects them; the journal starts empty.</summary>
    public static Runtime Create(RuntimeOptions? options = null)
    {
        Journal.Clear();
        return QuietRuntime.Create(options);
    }

    /// <summary>A root object holding a recorder, and one child of it holding another.</summary>
    public static (SceneObject Parent, SceneObject Child) RecordedPair(bool active = true)
    {
        var parent = new SceneObject("P", active: active);
        parent.AddComponent<Recorder>();
        var child = new SceneObject("C", parent.Transform);
        child.AddComponent<Recorder>();
        return (parent, child);
    }
}
