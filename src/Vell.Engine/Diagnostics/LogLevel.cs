/*
 * Labels a log line; LogSink prints values other than Info and Warning as ERROR.
 */
namespace Vell.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
