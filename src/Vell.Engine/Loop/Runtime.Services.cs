namespace Vell.Engine;

public sealed partial class Runtime
{
    private readonly List<ServiceCall> _serviceCalls = new();
    private KeyValueStore? _saveStore;
    private readonly ServiceSettings _serviceDefaults;
    private ServiceSettings? _serviceSettings;
    private string? _eventLogPath;
    private SocialSdk? _social;
    private AnalyticsSdk? _analytics;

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
    public ServiceSettings ServiceSettings => _serviceSettings ??= _serviceDefaults.Copy();

    public SocialSdk Social => _social ??= new SocialSdk(ServiceSettings, _serviceCalls);

    public AnalyticsSdk Analytics => _analytics ??= new AnalyticsSdk(_serviceCalls, _eventLogPath);

    /// <summary>The player's data folder, once the program has named it; none keeps the run away from the player's files.</summary>
    internal string? DataFolder { get; private set; }

    /// <summary>Whether the game is seen, as the program last told the social service; seen until it says otherwise.</summary>
    internal bool GameShown => _social?.IsGameShown ?? true;

    /// <summary>Every call the game made on the two outside services, in order.</summary>
    public IReadOnlyList<ServiceCall> ServiceCalls => _serviceCalls;

    /// <summary>
    /// Points the run at the player's data folder: the settings file (created with the defaults when missing), whose
    /// mute and volumes the run's sound takes, and the analytics event log. Call it before the first scene loads.
    /// </summary>
    public void UseDataFolder(string folder)
    {
        if (_social is not null || _analytics is not null)
        {
            throw new InvalidOperationException("The outside services are already in use; choose the data folder before the first scene loads.");
        }

        DataFolder = folder;
        _serviceSettings = ServiceSettings.LoadOrCreate(folder, _serviceDefaults);
        Audio.Muted = _serviceSettings.Muted;
        Audio.SetVolume(AudioGroup.Music, _serviceSettings.MusicVolume);
        Audio.SetVolume(AudioGroup.Effects, _serviceSettings.EffectsVolume);
        _eventLogPath = Path.Combine(folder, AnalyticsSdk.EventLogFileName);
    }

    /// <summary>The services' own work at the start of a frame: answers to calls made during the frames before, and saves to try again.</summary>
    private void RunServices()
    {
        _social?.CompletePendingInits();
        _saveStore?.RetryKeptIfDue();
    }
}
