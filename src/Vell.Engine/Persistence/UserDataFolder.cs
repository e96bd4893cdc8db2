namespace Vell.Engine;

/// <summary>
/// Where a game keeps the player's files: the save store, the services' settings and their event log. The game
/// names its folder, its save file, the environment variable that may name another save file, and the SQLite
/// application id that marks its save files as its own.
/// </summary>
public sealed record UserDataFolder(string FolderName, string SaveFileName, string SavePathVariable, int SaveApplicationId)
{
    /// <summary><c>$XDG_DATA_HOME/</c>folder, or <c>~/.local/share/</c>folder when that is unset or not an absolute path.</summary>
    public string Locate()
    {
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
        {
            dataHome = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return Path.Combine(dataHome, FolderName);
    }

    /// <summary>
    /// The save file the player named: the path given on the command line, else the one the save variable names;
    /// none when neither names one.
    /// </summary>
    public string? NamedSavePath(string? commandLinePath)
    {
        if (!string.IsNullOrEmpty(commandLinePath))
        {
            return commandLinePath;
        }

        var fromEnvironment = Environment.GetEnvironmentVariable(SavePathVariable);
        return string.IsNullOrEmpty(fromEnvironment) ? null : fromEnvironment;
    }

    /// <summary>The game's own save file, used when the player names none.</summary>
    public string DefaultSavePath(string dataFolder) => Path.Combine(dataFolder, SaveFileName);
}
