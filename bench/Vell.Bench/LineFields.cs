namespace Vell.Bench;

/// <summary>Reads the <c>name=value</c> fields of the one-line reports the game and the bench's own runs print.</summary>
internal static class LineFields
{
    /// <summary>The value of the field <paramref name="name"/>, or none where the line has no such field.</summary>
    public static string? Find(string line, string name)
    {
        foreach (var part in line.Split(' '))
        {
            if (part.Length > name.Length && part.StartsWith(name, StringComparison.Ordinal) && part[name.Length] == '=')
            {
                return part[(name.Length + 1)..];
            }
        }

        return null;
    }
}
