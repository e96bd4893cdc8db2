using System.Text;
using System.Text.Json;

namespace Vell.Engine;

/// <summary>
/// The analytics service as a local service: it tells of every call as it is made, buffers reported events and, when the
/// buffer is sent, appends each event as one JSON line to the event log file (name, typed parameters, time).
/// </summary>
public sealed class AnalyticsSdk
{
    public const string EventLogFileName = "events.jsonl";

    private readonly Action<ServiceCall> _called;
    private string? _eventLogPath;
    private readonly List<string> _buffer = new();
    private bool _writeFailing;

    /// <param name="eventLogPath">Where sent events go; none sends them nowhere.</param>
    internal AnalyticsSdk(Action<ServiceCall> called, string? eventLogPath)
    {
        _called = called;
        _eventLogPath = eventLogPath;
    }

    /// <summary>The running game's analytics service.</summary>
    public static AnalyticsSdk Current => Runtime.Require().Services.Analytics;

    public bool IsActivated => Config is not null;

    public AnalyticsConfig? Config { get; private set; }

    public void Activate(AnalyticsConfig config)
    {
        _called(new ServiceCall(ServiceOperation.AnalyticsActivate, Config: config));
        Config = config;
    }

    /// <summary>Buffers an event; events reported before the activation are kept all the same.</summary>
    public void ReportEvent(string eventName, EventParameters parameters)
    {
        _called(new ServiceCall(ServiceOperation.AnalyticsReportEvent, eventName, parameters));
        _buffer.Add(EventLine(eventName, parameters, DateTimeOffset.UtcNow));
    }

    /// <summary>
    /// Sends the buffered events now. A log file that can't be written keeps them for the next send, and says so once
    /// until a send gets through; anything at its name but a regular file (a link included), which could hold the game
    /// up for ever or lead the lines into another file, ends the file for the run.
    /// </summary>
    public void SendEventsBuffer()
    {
        _called(new ServiceCall(ServiceOperation.AnalyticsSendEventsBuffer));
        if (_buffer.Count == 0)
        {
            return;
        }

        if (_eventLogPath is not null && PathKinds.Of(_eventLogPath) is var kind and not (PathKind.Missing or PathKind.RegularFile))
        {
            Log.Alert($"The event log {_eventLogPath} can't be written ({PathKinds.Describe(kind)}); analytics events are not written to a file this run.");
            _eventLogPath = null;
        }

        if (_eventLogPath is not null)
        {
            try
            {
                AppendWholeLines(_eventLogPath, _buffer);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                if (!_writeFailing)
                {
                    _writeFailing = true;
                    Log.Alert($"Can't write analytics events to {_eventLogPath} ({exception.Message}); they are kept and written with the next ones.");
                }

                return;
            }
        }

        _writeFailing = false;
        _buffer.Clear();
    }

    /// <summary>Appends every line or none: a write the disk cuts short is taken back, so no line is ever left half written.</summary>
    private static void AppendWholeLines(string path, List<string> lines)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var text = Encoding.UTF8.GetBytes(string.Join('\n', lines) + "\n");
        using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 1);
        var start = stream.Length;
        try
        {
            stream.Write(text);
        }
        catch (IOException)
        {
            RandomAccess.SetLength(stream.SafeFileHandle, start);
            throw;
        }
    }

    private static string EventLine(string eventName, EventParameters parameters, DateTimeOffset time)
    {
        using var text = new MemoryStream();
        using (var json = new Utf8JsonWriter(text))
        {
            json.WriteStartObject();
            json.WriteString("name", eventName);
            json.WriteStartObject("parameters");
            foreach (var (key, value) in parameters)
            {
                json.WriteStartObject(key);
                json.WriteString("type", EventParameters.TypeName(value));
                if (value is int number)
                {
                    json.WriteNumber("value", number);
                }
                else
                {
                    json.WriteString("value", (string)value);
                }

                json.WriteEndObject();
            }

            json.WriteEndObject();
            json.WriteString("time", time.UtcDateTime);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(text.ToArray());
    }
}
