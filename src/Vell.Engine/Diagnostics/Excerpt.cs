namespace Vell.Engine;

/// <summary>
/// Outside text made fit for a log line: cut to a readable length and kept on one line, so a value from a player's
/// file can neither fill the log with megabytes nor start a line of its own.
/// </summary>
internal static class Excerpt
{
    public const int MaxLength = 80;

    public static string Of(string text)
    {
        var kept = text.Length <= MaxLength ? text : text[..MaxLength];
        var line = string.Create(kept.Length, kept, static (span, source) =>
        {
            for (var i = 0; i < span.Length; i++)
            {
                span[i] = char.IsControl(source[i]) ? ' ' : source[i];
            }
        });
        return text.Length <= MaxLength ? line : $"{line}… ({text.Length} characters)";
    }
}
