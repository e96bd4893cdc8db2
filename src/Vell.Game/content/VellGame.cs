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
    /// The number of the game's last level, read from its scene settings before any run exists: the command line
    /// checks --level against it before anything starts.
    /// </summary>
    public static int CountOfLevels()
    {
        var assets = new AssetStore();
        assets.AddEmbeddedSource(typeof(VellGame).Assembly);
        var settings = assets.Load<ScenesSettings>(nameof(ScenesSettings))
            ?? throw new InvalidOperationException("The ScenesSettings asset is missing from the game's resources.");
        return settings.countOfLevels;
    }

    /// <summary>
    /// Points the run at the player's files: the save store at <paramref name="savePath"/>, else where VELL_SAVE
    /// says, else the game's own in the data folder, and the outside services' settings and event log in the data
    /// folder. A file the player named that holds something other than a save store is refused before anything is
    /// touched. The caller disposes of the store when the run is over.
    /// </summary>
    /// <returns>The store, or none with <paramref name="refusal"/> saying why.</returns>
    public static KeyValueStore? OpenPlayerFiles(Runtime runtime, string? savePath, out string? refusal)
    {
        var dataFolder = UserDataFolder.Locate();
        refusal = null;
        var store = UserDataFolder.NamedSavePath(savePath) is { } named
            ? KeyValueStore.OpenNamed(named, out refusal)
            : KeyValueStore.Open(UserDataFolder.DefaultSavePath(dataFolder));
        if (store is null)
        {
            return null;
        }

        runtime.UseDataFolder(dataFolder);
        runtime.SaveStore = store;
        return store;
    }

    /// <summary>
    /// Opens the run's first scene: the menu, which starts the outside services and sends the player on to the level
    /// entered last, or to <paramref name="levelNumber"/>, one of the game's levels, when one is asked for. Either way
    /// the level starts as one chosen in the game does, with its start reported to the services.
    /// </summary>
    public static void Start(Runtime runtime, int? levelNumber)
    {
        runtime.LoadScene(ScenesSettings.Loaded.mainMenuSceneName);
        if (levelNumber is { } number)
        {
            MainMenuScene.SendTo(number);
        }
    }
}
