/*
 * Checks how analytics events are buffered, written to the event log as one JSON object a line,
 * and held back when the file can't be written. ReportEvent only queues; SendEventsBuffer does the
 * writing, into the folder last given to UseDataFolder, so that call comes before the first send.
 * Several tests block the file in some way and check that a lasting problem is reported once.
 * Where the block is later lifted, they also check that the queued events arrive complete and in
 * order.
 */
using System.Text.Json;
using Vell.Engine.Tests.Persistence;
using Vell.Engine.Tests.Support;
using Vell.Testing;

namespace Vell.Engine.Tests.Services;

public sealed class AnalyticsSdkTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the folder, the runtime and the
    /// call list are not shared between tests.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly Runtime _runtime = QuietRuntime.Create();
    private readonly List<ServiceCall> _calls = new();

    /// <summary>
    /// Subscribed before a test body runs, so _calls holds that test's service calls in the order
    /// they were made.
    /// </summary>
    public AnalyticsSdkTests() => _runtime.Services.Called += _calls.Add;

    public void Dispose()
    {
        // The runtime goes first, so that it is finished with the folder before the folder goes.
        _runtime.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Holds only where the temporary folder itself is the data folder; tests with another data
    /// folder build their own path.
    /// </summary>
    private string EventLog => _folder.File(AnalyticsSdk.EventLogFileName);

    [Fact]
    public void SentEvents_AreAppendedAsJsonLines_WithTypedParametersInOrder()
    {
        _runtime.UseDataFolder(_folder.Path);
        var analytics = AnalyticsSdk.Current;

        analytics.ReportEvent("level_start", new EventParameters { { "level", 3 } });
        // Reporting alone touches no file; the log appears with the first send.
        Assert.False(File.Exists(EventLog));
        analytics.SendEventsBuffer();
        analytics.ReportEvent("level_finish", new EventParameters { { "level", 2 }, { "result", "win" }, { "time", 0 }, { "progress", 100 } });
        analytics.SendEventsBuffer();
        // The buffer is empty by now, so this send must add nothing, which the count of two lines
        // below confirms.
        analytics.SendEventsBuffer();

        var lines = File.ReadAllLines(EventLog);
        Assert.Equal(2, lines.Length);
        using var finish = JsonDocument.Parse(lines[1]);
        Assert.Equal("level_finish", finish.RootElement.GetProperty("name").GetString());
        // Each parameter becomes "name type value", so one comparison covers order, type and
        // value. The values 0 and 100 must come through like any other, and the parameter called
        // time must not be mixed up with the event's own time field.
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

        // This event is reported before Activate and must wait in the buffer instead of being
        // dropped.
        _runtime.Services.Analytics.ReportEvent("level_start", new EventParameters { { "level", 1 } });
        _runtime.Services.Analytics.Activate(new AnalyticsConfig("key", 300));
        _runtime.Services.Analytics.SendEventsBuffer();

        Assert.Single(File.ReadAllLines(EventLog));
        Assert.Equal(
            [ServiceOperation.AnalyticsReportEvent, ServiceOperation.AnalyticsActivate, ServiceOperation.AnalyticsSendEventsBuffer],
            _calls.Select(c => c.Operation));
    }

    /// <summary>The game switches its log off in play, yet a problem with the player's file is still said, once.</summary>
    [Fact]
    public void UnwritableEventLog_SaysSoOnceEvenWithTheLogOff_AndKeepsTheEventsForTheNextSend()
    {
        ErrorLines.Expect("settings.json can't be used");
        ErrorLines.Expect("analytics events to");
        var dataFolder = _folder.File("data");
        // A plain file where the folder should be makes everything below that path unwritable, the
        // settings file included, which is why two kinds of error are expected.
        File.WriteAllText(dataFolder, "a file where the data folder should be");
        _runtime.UseDataFolder(dataFolder);
        _runtime.Log.Enabled = false;
        // Listening starts after UseDataFolder, so the settings complaint isn't in this list and
        // the single entry checked below is the analytics one.
        var errors = Errors();

        _runtime.Services.Analytics.ReportEvent("level_start", new EventParameters { { "level", 1 } });
        _runtime.Services.Analytics.SendEventsBuffer();
        _runtime.Services.Analytics.ReportEvent("level_start", new EventParameters { { "level", 2 } });
        _runtime.Services.Analytics.SendEventsBuffer();
        // Two sends have failed by now, yet there is one error.
        Assert.Contains($"Can't write analytics events to {System.IO.Path.Combine(dataFolder, AnalyticsSdk.EventLogFileName)}", Assert.Single(errors));

        // With the obstacle gone, the next send creates the folder and writes both events held
        // since the failed sends.
        File.Delete(dataFolder);
        _runtime.Services.Analytics.SendEventsBuffer();
        Assert.Equal(2, File.ReadAllLines(System.IO.Path.Combine(dataFolder, AnalyticsSdk.EventLogFileName)).Length);
    }

    [Theory]
    [InlineData("folder", "it is a folder")]
    [InlineData("fifo", "it is not a regular file")]
    [InlineData("link", "it is a symbolic link")]
    [InlineData("dangling link", "it is a symbolic link")]
    public void EventLogThatIsNoRegularFile_IsNeverOpened_AndSaysSoOnce(string kind, string reason)
    {
        ErrorLines.Expect("analytics events are not written to a file");
        // The fifo case is exercised on Linux only; elsewhere it ends here.
        if (kind == "fifo" && !OperatingSystem.IsLinux())
        {
            return;
        }

        // The target the links point to. Only the "link" case creates it, so for a dangling link
        // its appearance would mean that something was written through the link.
        var elsewhere = _folder.File("someone else's file");
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(EventLog);
                break;
            case "fifo":
                _folder.Fifo(AnalyticsSdk.EventLogFileName);
                break;
            case "link":
                File.WriteAllText(elsewhere, "kept as it is\n");
                File.CreateSymbolicLink(EventLog, elsewhere);
                break;
            default:
                File.CreateSymbolicLink(EventLog, elsewhere);
                break;
        }

        _runtime.UseDataFolder(_folder.Path);
        _runtime.Log.Enabled = false;
        var errors = Errors();

        // Three rounds separate "said once" from "said at each send", and show that calls are
        // still announced although nothing reaches a file.
        for (var level = 1; level <= 3; level++)
        {
            _runtime.Services.Analytics.ReportEvent("level_start", new EventParameters { { "level", level } });
            _runtime.Services.Analytics.SendEventsBuffer();
        }

        Assert.Contains($"can't be written ({reason})", Assert.Single(errors));
        Assert.Equal(3, _calls.Count(c => c.Operation == ServiceOperation.AnalyticsReportEvent));
        // The link's target must keep its text. In the other cases the target never existed and
        // must still be missing, which the null stands for.
        Assert.Equal(kind == "link" ? "kept as it is\n" : null, File.Exists(elsewhere) ? File.ReadAllText(elsewhere) : null);
    }

    [SmallDiskFact]
    public void SendCutShortByAFullDisk_LeavesNoHalfLine_AndWritesEveryEventOnceThereIsRoom()
    {
        ErrorLines.Expect("analytics events to");
        using var disk = new SmallDisk(kilobytes: 256);
        _runtime.UseDataFolder(disk.Path);
        var errors = Errors();
        var analytics = _runtime.Services.Analytics;
        analytics.ReportEvent("level_start", new EventParameters { { "level", 1 } });
        analytics.SendEventsBuffer();
        // The first event's line, written while there was room, is the state that the failed sends
        // must leave byte for byte.
        var written = File.ReadAllBytes(disk.File(AnalyticsSdk.EventLogFileName));

        disk.Fill();
        // Levels 2 to 1000 make 999 events for a single send, enough text for the write to run out
        // of room partway.
        for (var level = 2; level <= 1000; level++)
        {
            analytics.ReportEvent("level_start", new EventParameters { { "level", level } });
        }

        analytics.SendEventsBuffer();
        // A second failure must neither leave part of a line in the file nor log another error.
        analytics.SendEventsBuffer();
        Assert.Equal(written, File.ReadAllBytes(disk.File(AnalyticsSdk.EventLogFileName)));
        Assert.Contains("No space left on device", Assert.Single(errors));

        disk.Free();
        analytics.SendEventsBuffer();
        var levels = File.ReadAllLines(disk.File(AnalyticsSdk.EventLogFileName))
            .Select(line => JsonDocument.Parse(line).RootElement.GetProperty("parameters").GetProperty("level").GetProperty("value").GetInt32());
        // Level 1 was written before the disk filled up, and the other 999 stayed queued through
        // two failed sends. The exact range rules out gaps, repeats and changes of order.
        Assert.Equal(Enumerable.Range(1, 1000), levels);
    }

    /// <summary>
    /// The list goes on filling after it is returned. It takes entries of any level, but only those
    /// logged after this call, so where a test calls it decides what Assert.Single counts. Tests
    /// that switch the log off rely on these problems still reaching the listener.
    /// </summary>
    private List<string> Errors()
    {
        var errors = new List<string>();
        _runtime.Log.AddListener(entry => errors.Add(entry.Message));
        return errors;
    }
}
