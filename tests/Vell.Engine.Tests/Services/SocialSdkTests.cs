using Vell.Testing;
namespace Vell.Engine.Tests.Services;

public sealed class SocialSdkTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Init_CompletesOnTheNextFrame_FailingWhenTheSettingsSaySo(bool initFails, bool initialised)
    {
        using var runtime = QuietRuntime.Create();
        runtime.ServiceSettings.SocialInitFails = initFails;
        var completions = new List<bool>();
        var social = SocialSdk.Current;

        social.Init(() => completions.Add(social.IsInitialized), _ => { });
        Assert.Empty(completions);

        runtime.Frame(0.02f);
        Assert.Equal([initialised], completions);
        runtime.Frame(0.02f);
        Assert.Single(completions);
        Assert.Equal(initialised, social.IsInitialized);
    }

    [Fact]
    public void HideHandler_FollowsTheWindowFocus()
    {
        using var runtime = QuietRuntime.Create();
        var shown = new List<bool>();
        runtime.Social.OnWindowFocusChanged(false);

        runtime.Social.Init(() => { }, shown.Add);
        runtime.Social.OnWindowFocusChanged(false);
        runtime.Social.OnWindowFocusChanged(true);

        Assert.Equal([false, true], shown);
    }

    [Fact]
    public void Calls_AreRecordedInOrder_WithTheirParameters()
    {
        using var runtime = QuietRuntime.Create();

        runtime.Social.Init(() => { }, _ => { });
        runtime.Social.ActivateApp();
        runtime.Social.LogAppEvent("Level_started", null, new EventParameters { { "fb_level", 3 } });

        Assert.Equal(
            [ServiceOperation.SocialInit, ServiceOperation.SocialActivateApp, ServiceOperation.SocialLogAppEvent],
            runtime.ServiceCalls.Select(c => c.Operation));
        var appEvent = runtime.ServiceCalls[^1];
        Assert.Equal("Level_started", appEvent.EventName);
        Assert.Equal("fb_level: int = 3", appEvent.Parameters!.ToString());
        Assert.Null(appEvent.ValueToSum);
    }
}
