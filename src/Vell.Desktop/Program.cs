using Vell.Content;
using Vell.Desktop.CommandLine;
using Vell.Desktop.Headless;
using Vell.Desktop.RaylibPlatform;

namespace Vell.Desktop;

internal static class Program
{
    /// <summary>The program's name, as a release build calls its executable and as it signs the lines it prints.</summary>
    public const string Name = "vell-diggers";

    public const int UsageError = 2;

    /// <summary>The game's own level table holds a level that can't be played: nothing runs.</summary>
    public const int BrokenLevelTable = 3;

    public static int Main(string[] args)
    {
        WindowsConsole.JoinTheParents();
        var command = LaunchOptionsParser.CreateCommand();
        var parsed = command.Parse(args);
        if (parsed.Action is not null && parsed.Errors.Count == 0)
        {
            // --help and --version print and end here.
            return parsed.Invoke();
        }

        if (VellGame.LevelTableRefusal() is { } refusal)
        {
            Console.Error.WriteLine($"{Name}: {refusal}");
            return BrokenLevelTable;
        }

        var (options, error) = LaunchOptionsParser.Read(parsed, VellGame.CountOfLevels());
        if (options is null)
        {
            Console.Error.WriteLine($"{Name}: {error} (see --help)");
            return UsageError;
        }

        if (options.Headless)
        {
            return HeadlessRunner.Run(options);
        }

        return DesktopWindow.Run(options);
    }

    /// <summary>A save file the player named that is not a save store: said in one line, and nothing runs.</summary>
    public static int RefuseSaveFile(string refusal)
    {
        Console.Error.WriteLine($"{Name}: {refusal}; it is left as it is. Name a new file or a save of this game.");
        return UsageError;
    }
}
