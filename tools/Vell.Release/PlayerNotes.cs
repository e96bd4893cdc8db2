using System.Text.RegularExpressions;

namespace Vell.Release;

/// <summary>What a release tells its player: how to play, taken from the README so there is one text of it, and how to start the game on their system.</summary>
internal static class PlayerNotes
{
    public const string HowToPlayFile = "HOW-TO-PLAY.txt";

    private const string Section = "## How to play";

    /// <summary>A Linux desktop's menu entry for the game, for a program on the PATH and an icon of the same name.</summary>
    public static string DesktopEntry => $"""
        [Desktop Entry]
        Type=Application
        Name=Vell Diggers
        Comment=Dig for gems, race the diggers, mind the bombs.
        Exec={ReleaseBuild.ExecutableName}
        Icon={ReleaseBuild.ExecutableName}
        Terminal=false
        Categories=Game;ArcadeGame;
        StartupWMClass=Vell Diggers

        """;

    public static string HowToPlay(string repository, TargetPlatform target)
    {
        var readme = File.ReadAllLines(Path.Combine(repository, "README.md"));
        var start = Array.IndexOf(readme, Section);
        if (start < 0)
        {
            throw new ReleaseFailure($"the README has no '{Section}' section to write {HowToPlayFile} from.");
        }

        // The section as plain text: without its picture, its code marks and the blank lines the picture leaves.
        var rules = readme.Skip(start + 1)
            .TakeWhile(line => !line.StartsWith("## ", StringComparison.Ordinal))
            .Where(line => !line.StartsWith("![", StringComparison.Ordinal))
            .Select(line => line.Replace("`", string.Empty, StringComparison.Ordinal))
            .SkipWhile(string.IsNullOrWhiteSpace);
        var text = string.Join("\n", ["Vell Diggers: how to play", "", .. rules, "", target.HowToStart.Trim()]);
        return Regex.Replace(text, "\n{3,}", "\n\n").Trim() + "\n";
    }
}
