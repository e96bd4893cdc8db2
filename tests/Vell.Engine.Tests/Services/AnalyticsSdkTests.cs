using System.Text.Json;
using Vell.Engine.Tests.Persistence;
using Vell.Testing;

namespace Vell.Engine.Tests.Services;

public sealed class AnalyticsSdkTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Runtime _runtime = QuietRuntime.Create();

    public void Dispose()
    {
        _runtime.Dispose();
        _folder.Dispose();
    }

    private string EventLog => _folder.File(AnalyticsSdk.EventLogFileName);

    [Fact]
    public void SentEvents_AreAppendedAsJsonLines_WithTypedParametersInOrder()
    {
        _runtime.UseDataFolder(_folder.Path);
        var analytics = AnalyticsSdk.Current;

        analytics.ReportEvent("level_start", new EventParameters { { "level", 3 } });
        Assert.False(File.Exists(EventLog));
        analytics.SendEventsBuffer();
        analytics.ReportEvent("level_finish", new EventParameters { { "level", 2 }, { "result", "win" }, { "time", 0 }, { "progress", 100 } });
        analytics.SendEventsBuffer();
        analytics.SendEventsBuffer();

        var lines = File.ReadAllLines(EventLog);
        Assert.Equal(2, lines.Length);
        using var finish = JsonDocument.Parse(lines[1]);
        Assert.Equal("level_finish", finish.RootElement.GetProperty("name").GetString());
        var parameters = finish.RootElement.GetProperty("parameters").EnumerateObject()
            .Select(p => $"{p.Name} {p.Value.GetProperty("type").GetString()} {p.Value.GetProperty("value")}");
        Assert.Equal(["level int 2", "result text win", "time int 0", "progress int 100"], parameters);
        var sentAt = finish.RootElement.GetProperty("time").GetDateTimeOffset();
        Assert.InRange(DateTimeOffset.UtcNow - sentAt, TimeSpan.Zero, TimeSpan.FromMinutes(1));
    }

    [Fact]
    public void EventsReportedBeforeActivation_AreSentAllTheSame()
    {
        _runtime.UseDataFolder(_folder.Path);

        _runtime.Analytics.ReportEvent("level_start", new EventParameters { { "level", 1 } });
        _runtime.Analytics.Activate(new AnalyticsConfig("key", 300));
        _runtime.Analytics.SendEventsBuffer();

        Assert.Single(File.ReadAllLines(EventLog));
        Assert.Equal(
            [ServiceOperation.AnalyticsReportEvent, ServiceOperation.AnalyticsActivate, ServiceOperation.AnalyticsSendEventsBuffer],
            _runtime.ServiceCalls.Select(c => c.Operation));
    }

    [Fact]
    public void UnwritableEventLog_LogsAnError_AndKeepsTheEventsForTheNextSend()
    {
        ErrorLines.Expect("settings.json can't be used");
        ErrorLines.Expect("analytics events to");
        var dataFolder = _folder.File("data");
        File.WriteAllText(dataFolder, "a file where the data folder should be");
        _runtime.UseDataFolder(dataFolder);
        var errors = new List<string>();
        _runtime.Log.AddListener(entry => errors.Add(entry.Message));

        _runtime.Analytics.ReportEvent("level_start", new EventParameters { { "level", 1 } });
        _runtime.Analytics.SendEventsBuffer();
        Assert.Single(errors, e => e.Contains("Can't write 1 analytics events"));

        File.Delete(dataFolder);
        _runtime.Analytics.SendEventsBuffer();
        Assert.Single(File.ReadAllLines(System.IO.Path.Combine(dataFolder, AnalyticsSdk.EventLogFileName)));
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("fifo")]
    public void EventLogThatIsNoRegularFile_IsNeverOpened_AndSaysSoOnce(string kind)
    {
        ErrorLines.Expect("is not a regular file; analytics events are not written to a file");
        if (kind == "fifo" && !OperatingSystem.IsLinux())
        {
            return;
        }

        if (kind == "folder")
        {
            Directory.CreateDirectory(EventLog);
        }
        else
        {
            _folder.Fifo(AnalyticsSdk.EventLogFileName);
        }

        _runtime.UseDataFolder(_folder.Path);
        var errors = new List<string>();
        _runtime.Log.AddListener(entry => errors.Add(entry.Message));

        for (var level = 1; level <= 3; level++)
        {
            _runtime.Analytics.ReportEvent("level_start", new EventParameters { { "level", level } });
            _runtime.Analytics.SendEventsBuffer();
        }

        Assert.Contains("not a regular file", Assert.Single(errors));
        Assert.Equal(3, _runtime.ServiceCalls.Count(c => c.Operation == ServiceOperation.AnalyticsReportEvent));
    }
}
