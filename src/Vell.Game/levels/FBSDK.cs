using Vell.Core;
using Vell.Engine;

/// <summary>
/// Starts the two outside services once per run and lets the social network pause the game while it hides it.
/// The first instance lives on across scenes; any later one removes itself.
/// </summary>
public sealed class FBSDK : Behaviour
{
    // One per run: runs on other threads start their services of their own.
    private static readonly RunLocal<FBSDK?> s_fbsdk = new(() => null);

    public static FBSDK? fbsdk
    {
        get => s_fbsdk.Value;
        set => s_fbsdk.Value = value;
    }

    protected override void Awake()
    {
        if (!fbsdk.Exists())
        {
            fbsdk = this;
        }
        else if (fbsdk != this)
        {
            Destroy(SceneObject);
        }

        var social = SocialSdk.Current;
        if (social.IsInitialized)
        {
            social.ActivateApp();
        }
        else
        {
            social.Init(InitCallback, OnHideGame);
        }

        SceneObject.KeepAcrossScenes();
    }

    protected override void Start()
    {
        // A duplicate made by a scene load is destroyed only at the end of the frame after it, so it would start first.
        if (fbsdk != this)
        {
            return;
        }

        var settings = ServiceSettings.Current;
        AnalyticsSdk.Current.Activate(new AnalyticsConfig(settings.AnalyticsApiKey, settings.AnalyticsSessionTimeoutSeconds));
    }

    private static void InitCallback()
    {
        var social = SocialSdk.Current;
        if (social.IsInitialized)
        {
            social.ActivateApp();
        }
        else
        {
            Log.Info("The social network SDK failed to initialise.");
        }
    }

    /// <summary>
    /// Exactly 0 while hidden and 1 when shown again, whatever the scale was; a level the player paused stays still
    /// when its window comes back, until the player plays on.
    /// </summary>
    private static void OnHideGame(bool isGameShown) => Time.TimeScale = isGameShown && !IsLevelPaused() ? 1 : 0;

    private static bool IsLevelPaused() => Scene.FindFirst<GameStateMachine>()?.Last is PauseState;
}
