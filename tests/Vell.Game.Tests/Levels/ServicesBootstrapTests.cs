/*
 * Covers the start of the outside services and the events sent through them: the social network
 * and the analytics. Most tests build small scenes holding an FBSDK object, whose start
 * initialises both services from the settings, so a setting has to be changed before the scene is
 * entered. The fake services record their calls in order, and the tests compare that record as
 * text. Level events go to analytics either way, and to the social network once it has been
 * initialised.
 */
using Vell.Core;
using Vell.Engine;

namespace Vell.Game.Tests.Levels;

public sealed class ServicesBootstrapTests
{
    /// <summary>
    /// Both scenes bring an FBSDK of their own, as returning to a scene would, which lets a test
    /// see what happens to the second one.
    /// </summary>
    private static SceneList TwoScenesWithTheSdk() => new SceneList()
        .Add("First", static () => new SceneObject(nameof(FBSDK)).AddComponent<FBSDK>())
        .Add("Second", static () => new SceneObject(nameof(FBSDK)).AddComponent<FBSDK>());

    [Fact]
    public void OneInstance_AndOneAnalyticsActivation_AcrossTwoSceneLoads()
    {
        using var runtime = LevelsFixture.Start(TwoScenesWithTheSdk());
        runtime.Enter("First");
        var first = FBSDK.fbsdk;
        runtime.Frames(1);

        Scenes.Load("Second");
        runtime.Frames(3);

        // The object from the first scene outlives the load and the one from the second gives way
        // to it. Initialising and the analytics activation happen once, whereas the app activation
        // of the social network is reported twice.
        Assert.Same(first, Assert.Single(Scene.FindAll<FBSDK>()));
        Assert.Equal(
            [
                "SocialInit",
                "SocialActivateApp",
                "AnalyticsActivate",
                "SocialActivateApp",
            ],
            runtime.CallsSince());
        var config = runtime.Runtime.Services.Analytics.Config!;
        Assert.Equal("a1f05e3d-6b8a-4f12-9c4e-7d20b6e91f58", config.ApiKey);
        Assert.Equal(300, config.SessionTimeoutSeconds);
    }

    [Fact]
    public void AnalyticsActivation_TakesTheKeyAndTimeoutFromTheSettings()
    {
        using var runtime = LevelsFixture.Start(TwoScenesWithTheSdk());
        runtime.Runtime.Services.Settings.AnalyticsApiKey = "0f0f0f0f-0000-4000-8000-000000000000";
        runtime.Runtime.Services.Settings.AnalyticsSessionTimeoutSeconds = 90;

        runtime.Enter("First");

        // The comparison is by value, against a config built here, so it covers the key and the
        // timeout together.
        Assert.Equal(new AnalyticsConfig("0f0f0f0f-0000-4000-8000-000000000000", 90), runtime.Runtime.Services.Analytics.Config);
    }

    [Fact]
    public void FailedSocialInit_WritesOneInfoLine_AndSocialEventsAreSkipped()
    {
        using var runtime = LevelsFixture.Start(TwoScenesWithTheSdk());
        runtime.Runtime.Services.Settings.SocialInitFails = true;
        runtime.Enter("First");
        var before = runtime.ServiceCalls.Count;

        // The two events find their level differently: the start event reports the 3 it is given,
        // while the finish event reads the build index of the active scene. "First" heads the
        // scene list, hence level 0 in the expected lines.
        LevelEvents.SendLevelStarted(3);
        LevelEvents.SendLevelFinished(won: true);

        Assert.Equal(["The social network SDK failed to initialise."], runtime.Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Message));
        Assert.Equal(
            [
                "AnalyticsReportEvent level_start {level: int = 3}",
                "AnalyticsSendEventsBuffer",
                "AnalyticsReportEvent level_finish {level: int = 0, result: text = \"win\", time: int = 0, progress: int = 100}",
                "AnalyticsSendEventsBuffer",
            ],
            runtime.CallsSince(before));
    }

    [Fact]
    public void HidingTheGame_SetsTheTimeScaleToExactlyZero_AndShowingItToExactlyOne()
    {
        using var runtime = LevelsFixture.Start(TwoScenesWithTheSdk());
        runtime.Enter("First");
        // An odd value on purpose: showing the game again sets 1 and doesn't bring back the 0.37
        // from before it was hidden.
        Time.TimeScale = 0.37f;

        runtime.Runtime.Services.Social.OnWindowFocusChanged(false);
        Assert.Equal(0f, Time.TimeScale);
        runtime.Runtime.Services.Social.OnWindowFocusChanged(true);
        Assert.Equal(1f, Time.TimeScale);
        // Close to 1 but not equal: the scale must still be set, so a check that treats nearly
        // equal values as equal would fail here.
        Time.TimeScale = 0.995f;
        runtime.Runtime.Services.Social.OnWindowFocusChanged(true);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(true, true, "SocialLogAppEvent fb_mobile_level_achieved {fb_level: int = 2}", "result: text = \"win\", time: int = 0, progress: int = 100")]
    [InlineData(false, true, "SocialLogAppEvent Level_failed {fb_level: int = 2}", "result: text = \"lose\", time: int = 0, progress: int = 0")]
    [InlineData(true, false, null, "result: text = \"win\", time: int = 0, progress: int = 100")]
    [InlineData(false, false, null, "result: text = \"lose\", time: int = 0, progress: int = 0")]
    public void LevelFinished_SendsTheCatalogueEvents_ForTheActiveBuildIndex(bool won, bool socialInitialised, string? socialEvent, string finishTail)
    {
        using var runtime = LevelsFixture.Start();
        if (socialInitialised)
        {
            // Done before the calls are counted below, so the comparison holds the finish events
            // and not the initialisation.
            runtime.Runtime.Services.Social.Init(() => { }, _ => { });
        }

        runtime.Enter("Level_2");
        var before = runtime.ServiceCalls.Count;

        LevelEvents.SendLevelFinished(won);

        // Analytics lines come in pairs, the event and then the sending of the buffer, so an event
        // isn't left waiting. The social event, where there is one, goes first. Doubled braces
        // stand for single ones in the text.
        string[] analytics = [$"AnalyticsReportEvent level_finish {{level: int = 2, {finishTail}}}", "AnalyticsSendEventsBuffer"];
        Assert.Equal(socialEvent is null ? analytics : [socialEvent, .. analytics], runtime.CallsSince(before));
        Assert.All(runtime.ServiceCalls, c => Assert.Null(c.ValueToSum));
    }
}
