namespace Vell.Engine;

/// <summary>The running game's recording, for a player who wants to keep the run so far as a replay.</summary>
public static class Replays
{
    /// <summary>The folder in the player's data folder that saved replays go to.</summary>
    public const string FolderName = "replays";

    public const string FileExtension = ".replay";

    /// <summary>Whether the run is recorded and has a data folder to keep a replay in; a replay being watched is not.</summary>
    public static bool CanSave => Runtime.Require() is { Recorder: not null, Services.DataFolder: not null };

    /// <summary>Whether the run is a replay being watched, which plays what its recorded run did.</summary>
    public static bool IsWatching => Runtime.Require().Replay is not null;

    /// <summary>
    /// Saves the run so far as a replay named <paramref name="name"/> in the data folder's replays folder, with a
    /// number added when a replay of that name is there already.
    /// </summary>
    /// <returns>The saved file's path.</returns>
    /// <exception cref="InvalidOperationException">The run is not recorded (see <see cref="CanSave"/>).</exception>
    /// <exception cref="IOException">The file can't be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static string SaveRunSoFar(string name)
    {
        if (name.Length == 0 || name.IndexOfAny(['/', '\\', Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar]) >= 0 || name.StartsWith('.'))
        {
            throw new ArgumentException($"A replay's name is a plain file name, and '{name}' is not one.", nameof(name));
        }

        var runtime = Runtime.Require();
        if (runtime is not { Recorder: { } recorder, Services.DataFolder: { } dataFolder })
        {
            throw new InvalidOperationException("This run is not recorded, so it can't be saved as a replay.");
        }

        // Anything else there, a link included, is the player's own and not where replays go.
        var folder = Path.Combine(dataFolder, FolderName);
        if (PathKinds.Of(folder) is not (PathKind.Missing or PathKind.Folder) and var kind)
        {
            throw new IOException($"{folder} can't hold replays: {PathKinds.Describe(kind)}");
        }

        Directory.CreateDirectory(folder);
        for (var copy = 1; ; copy++)
        {
            var path = Path.Combine(folder, copy == 1 ? name + FileExtension : $"{name}-{copy}{FileExtension}");
            if (File.Exists(path))
            {
                continue;
            }

            try
            {
                recorder.SaveCopy(path);
                return path;
            }
            catch (IOException) when (File.Exists(path))
            {
                // Another run saved one of this name meanwhile: the next number is free.
            }
        }
    }
}
