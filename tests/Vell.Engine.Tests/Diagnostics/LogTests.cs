/*
 * Checks how lines written through the static Log reach the listeners of the current runtime, and
 * that an exception in a component's hook ends up there too. Each test collects entries in a list
 * given to TestRuntime.Create or added with AddListener, then compares messages, levels or
 * formatted lines. Tests that cause an error line name part of its text to ErrorLines.Expect
 * beforehand.
 */
using Vell.Engine.Tests.Support;
using Vell.Testing;

namespace Vell.Engine.Tests.Diagnostics;

public sealed class LogTests
{
    [Fact]
    public void Log_HandsEachLineToEveryListener_WithItsLevelAndRealTime()
    {
        ErrorLines.Expect("no gems");
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        var second = new List<string>();
        runtime.Log.AddListener(entry => second.Add(entry.Line));
        // With game time stopped, the stamp of 1.500 can only come from real time.
        Time.TimeScale = 0;
        runtime.Frame(1.5f);

        Log.Info("dug in");
        Log.Warning("low on beans");
        Log.Error("no gems");

        Assert.Equal(
            new[] { "[1.500] INFO dug in", "[1.500] WARNING low on beans", "[1.500] ERROR no gems" },
            logged.Select(e => e.Line));
        Assert.Equal(new[] { LogLevel.Info, LogLevel.Warning, LogLevel.Error }, logged.Select(e => e.Level));
        Assert.Equal(logged.Select(e => e.Line), second);
    }

    [Fact]
    public void Log_WritesOnlyAlerts_WhileSwitchedOff()
    {
        ErrorLines.Expect("progress can't be saved");
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);

        Log.Enabled = false;
        Log.Info("unheard");
        Log.Error("unheard either");
        // An alert passes even while the log is off, and is written at the ERROR level; the plain
        // error before it is dropped.
        Log.Alert("progress can't be saved");
        Log.Enabled = true;
        Log.Info("heard");

        Assert.Equal(["progress can't be saved", "heard"], logged.Select(e => e.Message));
        Assert.Equal("[0.000] ERROR progress can't be saved", logged[0].Line);
    }

    [Fact]
    public void Log_StopsReachingAListener_ThatRemovedItself_WhileTheOthersHearEveryLine()
    {
        var other = new List<LogEntry>();
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(new List<LogEntry>());
        // The variable is declared first so that the lambda can name itself when it asks to be
        // removed.
        Action<LogEntry>? once = null;
        once = entry =>
        {
            other.Add(entry);
            runtime.Log.RemoveListener(once!);
        };
        // The listener that leaves is added ahead of the one that stays. If removal shifted the
        // list while a line was being handed out, the second listener could miss "one".
        runtime.Log.AddListener(once);
        runtime.Log.AddListener(logged.Add);

        Log.Info("one");
        Log.Info("two");

        Assert.Equal("one", Assert.Single(other).Message);
        Assert.Equal(new[] { "one", "two" }, logged.Select(e => e.Message));
    }

    [Fact]
    public void HookThatThrows_IsLoggedAsAnError_AndTheFrameGoesOn()
    {
        ErrorLines.Expect("thrown in Update");
        var logged = new List<LogEntry>();
        using var runtime = TestRuntime.Create(logged);
        new SceneObject("Bad").AddComponent<Thrower>();
        var after = new SceneObject("After").AddComponent<Recorder>();

        // Both objects are due in this single frame, so the second one's journal entry shows that
        // the exception didn't cut the frame short.
        runtime.Frame(0);

        Assert.Contains("thrown in Update", Assert.Single(logged).Message);
        Assert.Contains("After.Update", Journal.Take());
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("thrown in Update");
    }
}
