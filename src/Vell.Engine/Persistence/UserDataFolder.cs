namespace Vell.Engine;

/// <summary>Where the game keeps the player's files: the save store, the services' settings and their event log.</summary>
public static class UserDataFolder
{
    public const string SaveFileName = "save.db";

    /// <summary>The environment variable that names the save file when the command line does not.</summary>
    public const string SavePathVariable = "VELL_SAVE";

    /// <summary><c>$XDG_DATA_HOME/vell</c>, or <c>~/.local/share/vell</c> when that is unset or not an absolute path.</summary>
    public static string Locate()
    {
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
        {
            dataHome = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return Path.Combine(dataHome, "vell");
    }

    /// <summary>
    /// The save file the player named: the path given on the command line, else the one VELL_SAVE names; none when
    /// neither names one.
    /// </summary>
    public static string? NamedSavePath(string? commandLinePath)
    {
        if (!string.IsNullOrEmpty(commandLinePath))
        {
            return commandLinePath;
        }

        var fromEnvironment = Environment.GetEnvironmentVariable(SavePathVariable);
        return string.IsNullOrEmpty(fromEnvironment) ? null : fromEnvironment;
    }

    /// <summary>The game's own save file, used when the player names none.</summary>
    public static string DefaultSavePath(string dataFolder) => Path.Combine(dataFolder, SaveFileName);
}
