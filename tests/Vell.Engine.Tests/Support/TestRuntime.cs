namespace Vell.Engine.Tests.Support;

internal static class TestRuntime
{
    /// <summary>A quiet runtime whose log lines land in <paramref name="logged"/>; the journal starts empty.</summary>
    public static Runtime Create(List<LogEntry> logged, RuntimeOptions? options = null)
    {
        Journal.Clear();
        var runtime = new Runtime((options ?? new RuntimeOptions()) with { EchoLogToStandardError = false });
        runtime.Log.AddListener(logged.Add);
        return runtime;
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
