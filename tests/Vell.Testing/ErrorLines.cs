using Vell.Engine;

namespace Vell.Testing;

/// <summary>
/// The error lines that the running test's runtimes wrote, and the ones the test said it expects. A test that
/// writes an error line it did not expect fails, even when everything it asserts holds: the game catches and logs
/// what its hooks, contacts and listeners throw, so a line is often the only trace of a fault.
/// </summary>
public static class ErrorLines
{
    private static readonly Lock s_lock = new();
    private static readonly List<string> s_written = new();
    private static readonly List<string> s_expected = new();

    /// <summary>Keeps every error line that <paramref name="runtime"/> writes for the running test.</summary>
    public static void Watch(Runtime runtime) => runtime.Log.AddListener(Note);

    /// <summary>Lets the running test write error lines that contain <paramref name="fragment"/>.</summary>
    public static void Expect(string fragment)
    {
        lock (s_lock)
        {
            s_expected.Add(fragment);
        }
    }

    internal static void BeginTest()
    {
        lock (s_lock)
        {
            s_written.Clear();
            s_expected.Clear();
        }
    }

    /// <summary>The lines written since the test began that no expectation covers.</summary>
    internal static List<string> Undeclared()
    {
        lock (s_lock)
        {
            return s_written.Where(line => !s_expected.Any(line.Contains)).ToList();
        }
    }

    private static void Note(LogEntry entry)
    {
        if (entry.Level != LogLevel.Error)
        {
            return;
        }

        lock (s_lock)
        {
            s_written.Add(entry.Message);
        }
    }
}
