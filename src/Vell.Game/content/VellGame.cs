using System.Globalization;
using Vell.Core;
using Vell.Engine;

namespace Vell.Content;

/// <summary>Sets up a runtime that plays this game: its scenes, its embedded assets and the player's files.</summary>
public static class VellGame
{
    /// <summary>The phone screen, held upright, that the game is laid out for and that a headless run plays on.</summary>
    public const int ScreenWidth = 540;

    public const int ScreenHeight = 960;

    /// <summary>The analytics key this build ships with: the default of the settings file, where a player may change it.</summary>
    public const string AnalyticsApiKey = "a1f05e3d-6b8a-4f12-9c4e-7d20b6e91f58";

    /// <summary><c>~/.local/share/vell/save.db</c>, or the file that <c>VELL_SAVE</c> names.</summary>
    public static readonly UserDataFolder PlayerFiles = new(FolderName: "vell", SaveFileName: "save.db", SavePathVariable: "VELL_SAVE");

    /// <summary>How this game runs the platform: its scenes, its screen, its services' defaults and its input.</summary>
    public static RuntimeOptions Options(int? seed = null, bool echoLog = true) => new()
    {
        Scenes = GameScenes.Create(),
        Seed = seed,
        EchoLogToStandardError = echoLog,
        ScreenWidth = ScreenWidth,
        ScreenHeight = ScreenHeight,
        ServiceDefaults = new ServiceSettings { AnalyticsApiKey = AnalyticsApiKey },

        // A level waits for the player's first touch; on a desktop, a key may give it.
        FirstKeyHoldsPointer = true,
    };

    public static Runtime CreateRuntime(int? seed = null, bool echoLog = true)
    {
        var runtime = new Runtime(Options(seed, echoLog));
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
        var dataFolder = PlayerFiles.Locate();
        runtime.UseDataFolder(dataFolder);
        var store = KeyValueStore.Open(PlayerFiles.SavePath(savePath, dataFolder));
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
