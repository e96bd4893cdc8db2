namespace Vell.Engine.Tests.Support;

/// <summary>What the test behaviours did, in order; each test clears it before it acts.</summary>
internal static class Journal
{
    private static readonly List<string> s_entries = new();

    public static void Write(string entry) => s_entries.Add(entry);

    public static void Clear() => s_entries.Clear();

    /// <summary>The entries so far as one space-separated line, and a fresh start.</summary>
    public static string Take()
    {
        var line = string.Join(" ", s_entries);
        s_entries.Clear();
        return line;
    }
}
