using Vell.Content;
using Vell.Desktop.CommandLine;
using Vell.Engine;

namespace Vell.Desktop.Runs;

/// <summary>
/// One run of the game with what it reads and writes: the runtime, the save store, and the run's recording or the
/// replay it plays back. A replay touches none of the player's files: its save store lives in memory, filled as the
/// recorded run found the player's, and its outside services write nowhere, so progress, money and events stay as
/// they were.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly KeyValueStore _store;

    /// <summary>The save store's values as the run found them, which a recording starts from.</summary>
    private readonly IReadOnlyList<KeyValuePair<string, int>> _savedAtStart;
    private readonly int? _seed;
    private readonly int? _level;
    private FileStream? _recordFile;
    private readonly bool _record;

    private GameSession(Runtime runtime, KeyValueStore store, IReadOnlyList<KeyValuePair<string, int>> savedAtStart, int? seed, int? level, bool record, FileStream? recordFile, string? replayPath)
    {
        Runtime = runtime;
        _store = store;
        _savedAtStart = savedAtStart;
        _seed = seed;
        _level = level;
        _record = record;
        _recordFile = recordFile;
        ReplayPath = replayPath;
    }

    public Runtime Runtime { get; }

    /// <summary>The replay the run plays back; none for a run that is played.</summary>
    public ReplayReader? Replay => Runtime.Replay;

    public string? ReplayPath { get; }

    /// <summary>
    /// A run that is played, on the player's files, and recorded to the --record file, or in memory only when
    /// <paramref name="keepRecording"/> asks for it, so the player can save the run as a replay from the pause menu.
    /// </summary>
    /// <returns>The session, or none with <paramref name="refusal"/> saying in a line why it can't be.</returns>
    public static GameSession? Play(LaunchOptions options, bool keepRecording, out string? refusal)
    {
        var record = keepRecording || options.RecordPath is not null;

        // A recorded run needs its seed to be played again; a run given none draws one, and is as random as ever.
        var seed = record ? options.Seed ?? Random.Shared.Next() : options.Seed;
        var runtime = VellGame.CreateRuntime(seed);
        var store = VellGame.OpenPlayerFiles(runtime, options.SavePath, out var storeRefusal);
        if (store is null)
        {
            runtime.Dispose();
            refusal = $"{storeRefusal}; it is left as it is. Name a new file or a save of this game";
            return null;
        }

        // A store only a hand could have filled so can't be kept in a replay: the run is played all the same.
        var saved = record ? store.Entries() : [];
        if (ReplayHeader.Unkept(saved) is { } unkept)
        {
            if (options.RecordPath is not null)
            {
                runtime.Dispose();
                store.Dispose();
                refusal = $"can't record this run: {unkept}";
                return null;
            }

            Log.Warning($"This run is not recorded, so it can't be saved as a replay: {unkept}.");
            record = false;
        }

        FileStream? recordFile = null;
        try
        {
            recordFile = options.RecordPath is { } path ? new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read) : null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            runtime.Dispose();
            store.Dispose();
            refusal = $"can't write the replay {options.RecordPath}: {exception.Message}";
            return null;
        }

        refusal = null;
        return new GameSession(runtime, store, saved, seed, options.Level, record, recordFile, replayPath: null);
    }

    /// <summary>A run that plays back the replay at <paramref name="path"/>, from the state its recorded run started in.</summary>
    /// <returns>The session, or none with <paramref name="refusal"/> saying in a line why the replay is refused.</returns>
    public static GameSession? Watch(string path, out string? refusal)
    {
        var replay = ReplayReader.Open(path, VellGame.Version, out refusal);
        if (replay is null)
        {
            return null;
        }

        var header = replay.Header;
        if (header.StartLevel is { } level && level > VellGame.CountOfLevels())
        {
            replay.Dispose();
            refusal = $"the replay {path} starts at level {level}, which this game does not have";
            return null;
        }

        var runtime = VellGame.CreateRuntime(header.Seed);
        var store = KeyValueStore.InMemory();
        foreach (var (key, value) in header.SavedValues)
        {
            store.SetInt(key, value);
        }

        runtime.Services.SaveStore = store;
        runtime.Services.Settings.SocialInitFails = header.SocialInitFails;
        runtime.Audio.Muted = header.Muted;

        // The settings that need a window are open to the player as they were in the recorded run, and leave the watcher's window as it is.
        if (header.HadWindow)
        {
            var screen = new WindowSize(header.ScreenWidth, header.ScreenHeight);
            runtime.Window = new StandInWindow(screen, screen);
        }

        runtime.SetScreenSize(header.ScreenWidth, header.ScreenHeight);
        runtime.Replay = replay;
        return new GameSession(runtime, store, header.SavedValues, header.Seed, header.StartLevel, record: false, recordFile: null, path);
    }

    /// <summary>
    /// Opens the run's first scene, on the screen the runtime has now: a recording starts here, and a replay starts
    /// where its recording did.
    /// </summary>
    public void Start()
    {
        if (_record)
        {
            var header = new ReplayHeader(VellGame.Version, _seed!.Value, _level, Runtime.ScreenWidth, Runtime.ScreenHeight, Runtime.Services.Settings.SocialInitFails, Runtime.Audio.Muted, Runtime.Window is not null, _savedAtStart);
            Runtime.Recorder = new ReplayRecorder(header, _recordFile);
            _recordFile = null;
        }

        VellGame.Start(Runtime, _level);
    }

    /// <summary>Sets the replay's next frame into the runtime; false once the replay has no more.</summary>
    public bool NextReplayFrame(out float deltaTime)
    {
        deltaTime = 0;
        return Replay is not null && Replay.Next(Runtime, out deltaTime);
    }

    /// <summary>Ends the run's frames: its recording ends here, and a replay of it ends here too.</summary>
    public void Finish() => Runtime.Recorder?.Finish();

    /// <summary>Why the replay stopped before the end of its run, in a line; none when it played to the end.</summary>
    public string? ReplayProblem() => Replay?.Stop switch
    {
        ReplayStop.CutShort => $"the replay {ReplayPath} ends after frame {Replay.Frames}, before the end of the run it recorded (the file was cut short); it stopped there",
        ReplayStop.Damaged => $"the replay {ReplayPath} is damaged at frame {Replay.Frames + 1}; it stopped there, after {Replay.Frames} frames",
        _ => null,
    };

    /// <summary>Quit hooks may still save progress: the run ends before its save store closes.</summary>
    public void Dispose()
    {
        Runtime.Dispose();
        _store.Dispose();
        Runtime.Recorder?.Dispose();
        _recordFile?.Dispose();
        Replay?.Dispose();
    }
}
