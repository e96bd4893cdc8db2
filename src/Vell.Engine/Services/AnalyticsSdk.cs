using System.Text;
using System.Text.Json;

namespace Vell.Engine;

/// <summary>
/// The analytics service as a local service: it records every call in order, buffers reported events and, when the
/// buffer is sent, appends each event as one JSON line to the event log file (name, typed parameters, time).
/// </summary>
public sealed class AnalyticsSdk
{
    public const string EventLogFileName = "events.jsonl";

    private readonly List<ServiceCall> _calls;
    private string? _eventLogPath;
    private readonly List<string> _buffer = new();

    /// <param name="eventLogPath">Where sent events go; none keeps them only in the call record.</param>
    internal AnalyticsSdk(List<ServiceCall> calls, string? eventLogPath)
    {
        _calls = calls;
        _eventLogPath = eventLogPath;
    }

    /// <summary>The running game's analytics service.</summary>
    public static AnalyticsSdk Current => Runtime.Require().Analytics;

    public bool IsActivated => Config is not null;

    public AnalyticsConfig? Config { get; private set; }

    public void Activate(AnalyticsConfig config)
    {
        _calls.Add(new ServiceCall(ServiceOperation.AnalyticsActivate, Config: config));
        Config = config;
    }

    /// <summary>Buffers an event; events reported before the activation are kept all the same.</summary>
    public void ReportEvent(string eventName, EventParameters parameters)
    {
        _calls.Add(new ServiceCall(ServiceOperation.AnalyticsReportEvent, eventName, parameters));
        _buffer.Add(EventLine(eventName, parameters, DateTimeOffset.UtcNow));
    }

    /// <summary>
    /// Sends the buffered events now. A log file that can't be written keeps them for the next send; anything at its
    /// name but a regular file, which could hold the game up for ever, ends the file for the run.
    /// </summary>
    public void SendEventsBuffer()
    {
        _calls.Add(new ServiceCall(ServiceOperation.AnalyticsSendEventsBuffer));
        if (_buffer.Count == 0)
        {
            return;
        }

        if (_eventLogPath is not null && PathKinds.Of(_eventLogPath) is not (PathKind.Missing or PathKind.RegularFile))
        {
            Log.Error($"The event log {_eventLogPath} is not a regular file; analytics events are not written to a file this run.");
            _eventLogPath = null;
        }

        if (_eventLogPath is not null)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(_eventLogPath)!);
                File.AppendAllLines(_eventLogPath, _buffer);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Can't write {_buffer.Count} analytics events to {_eventLogPath}: {exception.Message}");
                return;
            }
        }

        _buffer.Clear();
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
