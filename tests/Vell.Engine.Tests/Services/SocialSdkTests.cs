/*
 * Drives the social service through a quiet runtime and checks when its callbacks run and what it
 * reports. Init merely queues its completion: the callback runs inside a later runtime.Frame,
 * while focus changes and the calls told through Services.Called are seen without stepping a
 * frame.
 */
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
        // A failed start still calls the completion; the failure shows as IsInitialized being
        // false when the callback reads it.
        runtime.Services.Settings.SocialInitFails = initFails;
        var completions = new List<bool>();
        var social = SocialSdk.Current;

        social.Init(() => completions.Add(social.IsInitialized), _ => { });
        Assert.Empty(completions);

        runtime.Frame(0.02f);
        Assert.Equal([initialised], completions);
        // A second frame would reveal a completion that ran twice.
        runtime.Frame(0.02f);
        Assert.Single(completions);
        Assert.Equal(initialised, social.IsInitialized);
    }

    [Fact]
    public void HideHandler_FollowsTheWindowFocus()
    {
        using var runtime = QuietRuntime.Create();
        var shown = new List<bool>();
        // Sent before Init has handed over a handler, so this false must not turn up in the list.
        runtime.Services.Social.OnWindowFocusChanged(false);

        runtime.Services.Social.Init(() => { }, shown.Add);
        runtime.Services.Social.OnWindowFocusChanged(false);
        runtime.Services.Social.OnWindowFocusChanged(true);

        Assert.Equal([false, true], shown);
    }

    [Fact]
    public void Calls_AreToldInOrder_WithTheirParameters()
    {
        using var runtime = QuietRuntime.Create();
        var calls = new List<ServiceCall>();
        // Subscribed ahead of the calls, since the list holds just what is raised from here on.
        runtime.Services.Called += calls.Add;

        runtime.Services.Social.Init(() => { }, _ => { });
        runtime.Services.Social.ActivateApp();
        runtime.Services.Social.LogAppEvent("Level_started", null, new EventParameters { { "fb_level", 3 } });

        Assert.Equal(
            [ServiceOperation.SocialInit, ServiceOperation.SocialActivateApp, ServiceOperation.SocialLogAppEvent],
            calls.Select(c => c.Operation));
        var appEvent = calls[^1];
        Assert.Equal("Level_started", appEvent.EventName);
        Assert.Equal("fb_level: int = 3", appEvent.Parameters!.ToString());
        Assert.Null(appEvent.ValueToSum);
    }
}
