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

    /// <summary>A file the run can't use, said in one line: a save file that is not a save store, or a replay that is refused or stopped early.</summary>
    public static int Refuse(string refusal)
    {
        Console.Error.WriteLine($"{Name}: {refusal}.");
        return UsageError;
    }
}
