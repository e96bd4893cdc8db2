using Vell.Engine;

namespace Vell.Testing;

/// <summary>The runtime every test runs: its log stays off the console, and its error lines fail the test unless it expects them.</summary>
public static class QuietRuntime
{
    public static Runtime Create(RuntimeOptions? options = null)
    {
        var runtime = new Runtime((options ?? new RuntimeOptions()) with { EchoLogToStandardError = false });
        ErrorLines.Watch(runtime);
        return runtime;
    }
}
