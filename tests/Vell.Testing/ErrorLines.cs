using Vell.Engine;

namespace Vell.Testing;

/// <summary>
/// The error lines that the running test's runtimes wrote, and the ones the test said it expects. A test that
/// writes an error line it did not expect fails, even when everything it asserts holds: the game catches and logs
/// what its hooks, contacts and listeners throw, so a line is often the only trace of a fault. Each test keeps its
/// own, so tests that run side by side do not read each other's lines.
/// </summary>
public static class ErrorLines
{
    private static readonly AsyncLocal<TestLines?> s_current = new();

    /// <summary>Keeps every error line that <paramref name="runtime"/> writes for the test that is running when it writes it.</summary>
    public static void Watch(Runtime runtime) => runtime.Log.AddListener(static entry => s_current.Value?.Note(entry));

    /// <summary>Lets the running test write error lines that contain <paramref name="fragment"/>.</summary>
    public static void Expect(string fragment) =>
        (s_current.Value ?? throw new InvalidOperationException("Error lines are expected only within a test.")).Expect(fragment);

    internal static void BeginTest() => s_current.Value = new TestLines();

    /// <summary>The lines written since the test began that no expectation covers.</summary>
    internal static List<string> Undeclared() => s_current.Value?.Undeclared() ?? [];

    private sealed class TestLines
    {
        private readonly Lock _lock = new();
        private readonly List<string> _written = new();
        private readonly List<string> _expected = new();

        public void Expect(string fragment)
        {
            lock (_lock)
            {
                _expected.Add(fragment);
            }
        }

        public void Note(LogEntry entry)
        {
            if (entry.Level != LogLevel.Error)
            {
                return;
            }

            lock (_lock)
            {
                _written.Add(entry.Message);
            }
        }

        public List<string> Undeclared()
        {
            lock (_lock)
            {
                return _written.Where(line => !_expected.Any(line.Contains)).ToList();
            }
        }
    }
}
