using Vell.Engine;

namespace Vell.Core;

/// <summary>
/// The events the game reports to the social network and to analytics, with their names, parameters and guards.
/// Social events go only while that SDK is initialised; every analytics event is sent at once.
/// </summary>
public static class LevelEvents
{
    public const string LevelStartedSocial = "Level_started";
    public const string LevelStartAnalytics = "level_start";
    public const string LevelAchievedSocial = "fb_mobile_level_achieved";
    public const string LevelFailedSocial = "Level_failed";
    public const string LevelFinishAnalytics = "level_finish";

    /// <summary>A level asked for by number is about to load.</summary>
    public static void SendLevelStarted(int levelNumber)
    {
        LogSocial(LevelStartedSocial, new EventParameters { { "fb_level", levelNumber } });
        ReportAndSend(LevelStartAnalytics, new EventParameters { { "level", levelNumber } });
    }

    /// <summary>The level of the active scene was decided; the scene's build index stands for the level.</summary>
    public static void SendLevelFinished(bool won)
    {
        var buildIndex = Scenes.ActiveIndex;
        LogSocial(won ? LevelAchievedSocial : LevelFailedSocial, new EventParameters { { "fb_level", buildIndex } });
        ReportAndSend(LevelFinishAnalytics, new EventParameters
        {
            { "level", buildIndex },
            { "result", won ? "win" : "lose" },
            { "time", 0 },
            { "progress", won ? 100 : 0 },
        });
    }

    private static void LogSocial(string eventName, EventParameters parameters)
    {
        var social = SocialSdk.Current;
        if (social.IsInitialized)
        {
            social.LogAppEvent(eventName, null, parameters);
        }
    }

    private static void ReportAndSend(string eventName, EventParameters parameters)
    {
        var analytics = AnalyticsSdk.Current;
        analytics.ReportEvent(eventName, parameters);
        analytics.SendEventsBuffer();
    }
}
