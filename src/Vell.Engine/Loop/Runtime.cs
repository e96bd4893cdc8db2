using Vell.Engine.Tweening;

namespace Vell.Engine;

/// <summary>
/// Runs one scene at a time, one frame per <see cref="Frame"/>, out of parts with one job each. The window and the
/// headless program drive the same runtime; tests drive it too. The engine's static facades (Time, Input, Log,
/// Scene…) read the current one: each thread has its own, so runs can go on side by side on threads of one process.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    [ThreadStatic]
    private static Runtime? t_current;

    private readonly Action? _afterFirstSceneLoad;
    private TweenManager? _tweening;
    private UiLayer? _ui;
    private long _lastActivationStamp;
    private bool _disposed;

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        if (Current is not null)
        {
            throw new InvalidOperationException("A runtime is already running on this thread; dispose of it first.");
        }

        Current = this;
        _afterFirstSceneLoad = options.AfterFirstSceneLoad;
        Log = new LogSink(() => Clock.RealElapsed) { EchoToStandardError = options.EchoLogToStandardError };
        Random = new RandomStreams(options.Seed);
        Destroyer = new DestroyQueue(Clock);
        Sequences = new SequenceScheduler(Clock);
        SceneManager = new SceneManager(options.Scenes, Objects);
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        Input = new InputState(options.KeysOfTheirOwn);
        Services = new RuntimeServices(options.ServiceDefaults);
    }

    /// <summary>The runtime running on this thread.</summary>
    public static Runtime? Current
    {
        get => t_current;
        private set => t_current = value;
    }

    // The parts that run the scene: time, objects, their hooks, deferred destruction, timed sequences, scenes,
    // physics, tweens and the random streams.
    internal Clock Clock { get; } = new();

    internal ObjectRegistry Objects { get; } = new();

    internal BehaviourLoop Loop { get; } = new();

    internal DestroyQueue Destroyer { get; }

    internal SequenceScheduler Sequences { get; }

    internal SceneManager SceneManager { get; }

    /// <summary>The runtime's physics world; the physics steps of <see cref="Frame"/> advance it.</summary>
    internal PhysicsWorld PhysicsWorld { get; } = new();

    /// <summary>The runtime's tweens, advanced once per frame after the frame's timed sequences.</summary>
    internal TweenManager Tweening => _tweening ??= new TweenManager(Clock);

    internal RandomStreams Random { get; }

    /// <summary>The run's own values of the statics that outlive its scenes.</summary>
    internal RunLocals Locals { get; } = new();

    // What comes in from the platform and the game's files: input, the screen, assets and the log.
    public InputState Input { get; }

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    /// <summary>Set by the UI layer each frame: whether the primary pointer is over one of its raycast targets.</summary>
    public bool PointerOverUi { get; set; }

    public AssetStore Assets { get; } = new();

    public LogSink Log { get; }

    // What the program presents: the world's drawables, the screen overlay, the cameras and the sound requests.

    /// <summary>What the program draws of the world.</summary>
    public Drawables Drawables { get; } = new();

    public UiLayer Ui => _ui ??= new UiLayer(this);

    public AudioOutput Audio { get; } = new();

    internal CameraRig CameraRig { get; } = new();

    // The world outside the game, and what the program asks of the run as a whole.

    /// <summary>The save store, the player's data folder and the outside services.</summary>
    public RuntimeServices Services { get; }

    /// <summary>Records every frame the runtime runs, as it reads it, when the run is being recorded.</summary>
    public ReplayRecorder? Recorder { get; set; }

    /// <summary>The replay whose frames the runtime is given, when the run is a replay being watched.</summary>
    public ReplayReader? Replay { get; set; }

    /// <summary>The window the program shows the run in, which the game's settings may change; none without one.</summary>
    public IProgramWindow? Window { get; set; }

    public int TargetFrameRate { get; set; } = 60;

    public bool QuitRequested { get; internal set; }

    internal static Runtime Require() =>
        Current ?? throw new InvalidOperationException("No runtime is running: create a Runtime first.");

    /// <summary>
    /// Points the run at the player's data folder: the services' settings file, whose mute and volumes the run's
    /// sound takes, and the analytics event log. Call it before the first scene loads.
    /// </summary>
    public void UseDataFolder(string folder)
    {
        Services.UseDataFolder(folder);
        Audio.Muted = Services.Settings.Muted;
        Audio.SetVolume(AudioGroup.Music, Services.Settings.MusicVolume);
        Audio.SetVolume(AudioGroup.Effects, Services.Settings.EffectsVolume);
    }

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

    /// <summary>Orders enablings of cameras and canvases: a later one has a greater stamp.</summary>
    internal long NextActivationStamp() => ++_lastActivationStamp;

    /// <summary>
    /// The overlay laid out for the screen as it is now: the frame's last stage, and the end of a scene loaded
    /// outside a frame or of a change of the screen's size, so nothing that reads it before the next frame meets
    /// it out of date.
    /// </summary>
    private void LayOutUi() => Ui.LayOut();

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
