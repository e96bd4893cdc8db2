using System.Reflection;
using Vell.Content.Levels;
using Vell.Core;
using Vell.Engine;
using Vell.Utils;

namespace Vell.Content;

/// <summary>Sets up a runtime that plays this game: its scenes, its embedded assets and the player's files.</summary>
public static class VellGame
{
    /// <summary>The phone screen, held upright, that the game is laid out for and that a headless run plays on.</summary>
    public const int ScreenWidth = 540;

    public const int ScreenHeight = 960;

    /// <summary>The analytics key this build ships with: the default of the settings file, where a player may change it.</summary>
    public const string AnalyticsApiKey = "a1f05e3d-6b8a-4f12-9c4e-7d20b6e91f58";

    /// <summary>The build's version, with the commit it was built from: a replay plays the same only in the build that recorded it.</summary>
    public static readonly string Version = typeof(VellGame).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>
    /// <c>~/.local/share/vell/save.db</c>, or the file that <c>VELL_SAVE</c> names; a save is marked with "VELL" in
    /// ASCII as its application id, so that SQLite's own tools, and the game, tell it from any other database.
    /// </summary>
    public static readonly UserDataFolder PlayerFiles = new(FolderName: "vell", SaveFileName: "save.db", SavePathVariable: "VELL_SAVE", SaveApplicationId: 0x56454C4C);

    /// <summary>How this game runs the platform: its scenes, its start-up, its screen and its services' defaults.</summary>
    public static RuntimeOptions Options(int? seed = null, bool echoLog = true) => new()
    {
        Scenes = GameScenes.Create(),
        Seed = seed,
        AfterFirstSceneLoad = VMath.Init,
        EchoLogToStandardError = echoLog,
        ScreenWidth = ScreenWidth,
        ScreenHeight = ScreenHeight,
        ServiceDefaults = new ServiceSettings { AnalyticsApiKey = AnalyticsApiKey },

        // A level waits for the player's first press; the mute key does something else.
        KeysOfTheirOwn = [Key.Escape, LevelSound.MuteKey],
    };

    public static Runtime CreateRuntime(int? seed = null, bool echoLog = true)
    {
        var runtime = new Runtime(Options(seed, echoLog));
        AddGameAssets(runtime);
        return runtime;
    }

    /// <summary>
    /// Gives the run the game's embedded assets, with its scene settings counting the levels of the level table, so
    /// that a level added to the table is a level of the game.
    /// </summary>
    public static void AddGameAssets(Runtime runtime)
    {
        runtime.Assets.AddEmbeddedSource(typeof(VellGame).Assembly);
        var settings = runtime.Assets.Load<ScenesSettings>(nameof(ScenesSettings))
            ?? throw new InvalidOperationException("The ScenesSettings asset is missing from the game's resources.");
        settings.countOfLevels = CountOfLevels();
    }

    /// <summary>The number of the game's last level, known before any run exists: the command line checks --level against it before anything starts.</summary>
    public static int CountOfLevels() => LevelTable.Shipped.levels.Count;

    /// <summary>What is wrong with the level table the game ships, in one line; none when every level can be played.</summary>
    public static string? LevelTableRefusal() => LevelTableCheck.Refusal(LevelTable.Shipped);

    /// <summary>
    /// Points the run at the player's files: the save store at <paramref name="savePath"/>, else where VELL_SAVE
    /// says, else the game's own in the data folder, and the outside services' settings and event log in the data
    /// folder. A file the player named that holds something other than a save store is refused before anything is
    /// touched. The caller disposes of the store when the run is over.
    /// </summary>
    /// <returns>The store, or none with <paramref name="refusal"/> saying why.</returns>
    public static KeyValueStore? OpenPlayerFiles(Runtime runtime, string? savePath, out string? refusal)
    {
        var dataFolder = PlayerFiles.Locate();
        refusal = null;
        var store = PlayerFiles.NamedSavePath(savePath) is { } named
            ? KeyValueStore.OpenNamed(named, PlayerFiles.SaveApplicationId, out refusal)
            : KeyValueStore.Open(PlayerFiles.DefaultSavePath(dataFolder), PlayerFiles.SaveApplicationId);
        if (store is null)
        {
            return null;
        }

        runtime.UseDataFolder(dataFolder);
        runtime.Services.SaveStore = store;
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
