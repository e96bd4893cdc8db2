namespace Vell.Testing;

/// <summary>A test wrote error lines it did not declare with <see cref="ErrorLines.Expect"/>.</summary>
public sealed class UndeclaredErrorLinesException(IReadOnlyList<string> lines)
    : Exception($"The test wrote {lines.Count} error line(s) it did not expect:{Environment.NewLine}{string.Join(Environment.NewLine, lines.Select(line => "  " + line))}");
