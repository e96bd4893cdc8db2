namespace Vell.Engine;

/// <summary>
/// The social network's SDK as a local service: it tells of every call the game makes, as it is made. Initialisation
/// completes at the start of the next frame, failing when the settings say so; the hide handler hears the window's focus.
/// </summary>
public sealed class SocialSdk
{
    private readonly ServiceSettings _settings;
    private readonly Action<ServiceCall> _called;
    private List<Action> _pendingInits = new();
    private List<Action> _completingNow = new();
    private Action<bool>? _hideHandler;

    internal SocialSdk(ServiceSettings settings, Action<ServiceCall> called)
    {
        _settings = settings;
        _called = called;
    }

    /// <summary>The running game's social service.</summary>
    public static SocialSdk Current => Runtime.Require().Services.Social;

    public bool IsInitialized { get; private set; }

    /// <summary>Whether the game is seen, as the program last said.</summary>
    public bool IsGameShown { get; private set; } = true;

    /// <summary>
    /// Starts the initialisation; <paramref name="onInitComplete"/> runs next frame, whether it worked or not, and
    /// <paramref name="onHideGame"/> hears from then on whether the game is shown.
    /// </summary>
    public void Init(Action onInitComplete, Action<bool> onHideGame)
    {
        _called(new ServiceCall(ServiceOperation.SocialInit));
        _hideHandler = onHideGame;
        _pendingInits.Add(onInitComplete);
    }

    public void ActivateApp() => _called(new ServiceCall(ServiceOperation.SocialActivateApp));

    public void LogAppEvent(string eventName, float? valueToSum, EventParameters parameters)
        => _called(new ServiceCall(ServiceOperation.SocialLogAppEvent, eventName, parameters, ValueToSum: valueToSum));

    /// <summary>The program calls this when the window gains or loses focus, or is minimised or restored.</summary>
    public void OnWindowFocusChanged(bool isGameShown)
    {
        IsGameShown = isGameShown;
        try
        {
            _hideHandler?.Invoke(isGameShown);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    /// <summary>Finishes the initialisations asked for before this frame.</summary>
    internal void CompletePendingInits()
    {
        if (_pendingInits.Count == 0)
        {
            return;
        }

        (_completingNow, _pendingInits) = (_pendingInits, _completingNow);
        IsInitialized = !_settings.SocialInitFails;
        foreach (var callback in _completingNow)
        {
            try
            {
                callback();
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }

        _completingNow.Clear();
    }
}
