using System.Globalization;
using Vell.Core;
using Vell.Engine;

namespace Vell.Content;

/// <summary>Sets up a runtime that plays this game: its scenes and its embedded assets.</summary>
public static class VellGame
{
    public static Runtime CreateRuntime(int? seed = null, bool echoLog = true)
    {
        var runtime = new Runtime(new RuntimeOptions
        {
            Scenes = GameScenes.Create(),
            Seed = seed,
            EchoLogToStandardError = echoLog,
        });
        runtime.Assets.AddEmbeddedSource(typeof(VellGame).Assembly);
        return runtime;
    }

    /// <summary>
    /// Points the run at the player's files: the outside services' settings and event log in the data folder, and the
    /// save store at <paramref name="savePath"/>, else where VELL_SAVE says, else in the data folder. The caller
    /// disposes of the store when the run is over.
    /// </summary>
    public static KeyValueStore OpenPlayerFiles(Runtime runtime, string? savePath)
    {
        var dataFolder = UserDataFolder.Locate();
        runtime.UseDataFolder(dataFolder);
        var store = KeyValueStore.Open(UserDataFolder.SavePath(savePath, dataFolder));
        runtime.SaveStore = store;
        return store;
    }

    /// <summary>
    /// The scene a run opens: the menu, which sends the player on to the level entered last, or the level asked for.
    /// None, with the reason, for a level number the game does not have.
    /// </summary>
    public static string? FirstScene(int? levelNumber, out string? error)
    {
        var settings = ScenesSettings.Loaded;
        error = null;
        if (levelNumber is not { } number)
        {
            return settings.mainMenuSceneName;
        }

        if (settings.HasLevel(number))
        {
            return settings.LevelSceneName(number);
        }

        error = string.Create(CultureInfo.InvariantCulture, $"--level wants a level number from 1 to {settings.countOfLevels}, not {number}.");
        return null;
    }
}
