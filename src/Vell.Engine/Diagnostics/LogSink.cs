namespace Vell.Engine;

/// <summary>The log of one runtime: formats each line, echoes it to standard error and hands it to listeners.</summary>
public sealed class LogSink
{
    private readonly ListenerList<Action<LogEntry>> _listeners = new();
    private readonly Func<double> _clock;

    internal LogSink(Func<double> clock) => _clock = clock;

    /// <summary>When false, nothing but alerts is written anywhere: the game's own off switch.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Tests turn the echo off to keep their output readable; listeners still hear every line.</summary>
    public bool EchoToStandardError { get; set; } = true;

    public void AddListener(Action<LogEntry> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<LogEntry> listener) => _listeners.Remove(listener);

    internal void Write(LogLevel level, string message, bool alert = false)
    {
        if (!Enabled && !alert)
        {
            return;
        }

        var line = Format(_clock(), level, message);
        if (EchoToStandardError)
        {
            Console.Error.WriteLine(line);
        }

        var entry = new LogEntry(level, message, line);
        var listeners = _listeners.Snapshot;
        for (var i = 0; i < listeners.Length; i++)
        {
            listeners[i](entry);
        }
    }

    internal static string Format(double seconds, LogLevel level, string message) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"[{seconds:0.000}] {LevelName(level)} {message}");

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARNING",
        _ => "ERROR",
    };
}
