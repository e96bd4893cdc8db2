namespace Vell.Engine;

/// <summary>One written log line: its level, its message and the full text as printed.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, string Line);
