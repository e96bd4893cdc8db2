namespace Vell.Engine;

/// <summary>
/// What a run keeps of the world outside the game: the player's save store and data folder, the outside services'
/// settings, and the social and analytics services themselves, with their work at the start of each frame.
/// </summary>
public sealed class RuntimeServices
{
    private readonly ServiceSettings _defaults;
    private KeyValueStore? _saveStore;
    private ServiceSettings? _settings;
    private string? _eventLogPath;
    private SocialSdk? _social;
    private AnalyticsSdk? _analytics;

    internal RuntimeServices(ServiceSettings defaults) => _defaults = defaults.Copy();

    /// <summary>Every call the game makes on the two outside services, as it makes it, for whoever wants to watch what is sent.</summary>
    public event Action<ServiceCall>? Called;

    /// <summary>
    /// The run's save store: one in memory until the program hands over the player's file. Whoever opened the file
    /// disposes of it after the run.
    /// </summary>
    public KeyValueStore SaveStore
    {
        get => _saveStore ??= KeyValueStore.InMemory();
        set => _saveStore = value;
    }

    /// <summary>The outside services' settings: the game's defaults until <see cref="UseDataFolder"/> reads the player's file.</summary>
    public ServiceSettings Settings => _settings ??= _defaults.Copy();

    public SocialSdk Social => _social ??= new SocialSdk(Settings, Tell);

    public AnalyticsSdk Analytics => _analytics ??= new AnalyticsSdk(Tell, _eventLogPath);

    /// <summary>The player's data folder, once the program has named it; none keeps the run away from the player's files.</summary>
    internal string? DataFolder { get; private set; }

    /// <summary>Whether the game is seen, as the program last told the social service; seen until it says otherwise.</summary>
    internal bool GameShown => _social?.IsGameShown ?? true;

    /// <summary>
    /// Points the services at the player's data folder: the settings file (created with the defaults when missing)
    /// and the analytics event log. Call it before the first scene loads.
    /// </summary>
    internal void UseDataFolder(string folder)
    {
        if (_social is not null || _analytics is not null)
        {
            throw new InvalidOperationException("The outside services are already in use; choose the data folder before the first scene loads.");
        }

        DataFolder = folder;
        _settings = ServiceSettings.LoadOrCreate(folder, _defaults);
        _eventLogPath = Path.Combine(folder, AnalyticsSdk.EventLogFileName);
    }

    /// <summary>The services' own work at the start of a frame: answers to calls made during the frames before, and saves to try again.</summary>
    internal void RunDueWork()
    {
        _social?.CompletePendingInits();
        _saveStore?.RetryKeptIfDue();
    }

    private void Tell(ServiceCall call) => Called?.Invoke(call);
}
