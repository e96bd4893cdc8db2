namespace Vell.Engine;

/// <summary>
/// Runs one scene at a time, one frame per <see cref="Frame"/>. The window and the headless program drive the
/// same runtime; tests drive it too. The engine's static facades (Time, Input, Log, Scene…) read the current one.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    private readonly int? _fixedSeed;
    private readonly Action? _afterFirstSceneLoad;
    private bool _disposed;

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        if (Current is not null)
        {
            throw new InvalidOperationException("A runtime is already running; dispose of it first.");
        }

        Current = this;
        _fixedSeed = options.Seed;
        _afterFirstSceneLoad = options.AfterFirstSceneLoad;
        Log = new LogSink(() => Clock.RealElapsed) { EchoToStandardError = options.EchoLogToStandardError };
        Random = new RandomSource(options.Seed ?? 0);
        Destroyer = new DestroyQueue(Clock);
        Sequences = new SequenceScheduler(Clock);
        SceneManager = new SceneManager(options.Scenes, Objects);
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        Input = new InputState(options.KeysOfTheirOwn);
        Services = new RuntimeServices(options.ServiceDefaults);
    }

    public static Runtime? Current { get; private set; }

    public LogSink Log { get; }

    public InputState Input { get; }

    public AssetStore Assets { get; } = new();

    public RandomSource Random { get; }

    public int TargetFrameRate { get; set; } = 60;

    public bool QuitRequested { get; internal set; }

    /// <summary>Records every frame the runtime runs, as it reads it, when the run is being recorded.</summary>
    public ReplayRecorder? Recorder { get; set; }

    /// <summary>The replay whose frames the runtime is given, when the run is a replay being watched.</summary>
    public ReplayReader? Replay { get; set; }

    /// <summary>The window the program shows the run in, which the game's settings may change; none without one.</summary>
    public IProgramWindow? Window { get; set; }

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    /// <summary>Set by the UI layer each frame: whether the primary pointer is over one of its raycast targets.</summary>
    public bool PointerOverUi { get; set; }

    internal Clock Clock { get; } = new();

    internal ObjectRegistry Objects { get; } = new();

    internal BehaviourLoop Loop { get; } = new();

    internal DestroyQueue Destroyer { get; }

    internal SequenceScheduler Sequences { get; }

    internal SceneManager SceneManager { get; }

    internal List<Camera> Cameras { get; } = new();

    internal static Runtime Require() =>
        Current ?? throw new InvalidOperationException("No runtime is running: create a Runtime first.");

    /// <summary>The screen as the platform sees it now, in pixels; the overlay is laid out for it at once.</summary>
    public void SetScreenSize(int width, int height)
    {
        if (width == ScreenWidth && height == ScreenHeight)
        {
            return;
        }

        ScreenWidth = width;
        ScreenHeight = height;
        LayOutUi();
    }

    /// <summary>Loads a scene of the scene list at once, before the first frame.</summary>
    public void LoadScene(string name)
    {
        var index = SceneManager.List.IndexOf(name);
        if (index < 0)
        {
            throw new ArgumentException($"There is no scene named {name} in the scene list.", nameof(name));
        }

        LoadScene(index);
    }

    public void LoadScene(int buildIndex)
    {
        SceneManager.LoadNow(buildIndex);
        LayOutUi();
    }

    /// <summary>Ends the run: every live behaviour hears OnApplicationQuit, then every object is destroyed.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        try
        {
            NotifyQuit();
            PhysicsWorld.Dispose();
            SceneManager.UnloadAll(keepKept: false);
        }
        finally
        {
            Current = null;
        }
    }

    private void NotifyQuit()
    {
        for (var slot = 0; slot < Objects.SlotCount; slot++)
        {
            var sceneObject = Objects[slot];
            if (sceneObject is null)
            {
                continue;
            }

            foreach (var component in sceneObject.Components.ToArray())
            {
                if (component is Behaviour { IsLive: true } behaviour && (behaviour.Hooks & HookSet.ApplicationQuit) != 0)
                {
                    Lifecycle.Guard(static b => b.RunOnApplicationQuit(), behaviour);
                }
            }
        }
    }
}
