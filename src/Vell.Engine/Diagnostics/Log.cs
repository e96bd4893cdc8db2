namespace Vell.Engine;

/// <summary>The engine's log. Lines go to the running runtime's sink; before a runtime exists they go straight to standard error.</summary>
public static class Log
{
    public static bool Enabled
    {
        get => Runtime.Current?.Log.Enabled ?? true;
        set => Runtime.Require().Log.Enabled = value;
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception) => Write(LogLevel.Error, exception.ToString());

    /// <summary>
    /// An error the player must hear about even when the game has switched its log off: progress that can't be kept,
    /// a display that won't open, a player's file that can't be used. It is written as any error line is.
    /// </summary>
    public static void Alert(string message) => Write(LogLevel.Error, message, alert: true);

    /// <summary>The end of a problem an alert told of, written as an informational line even when the log is off.</summary>
    public static void Notice(string message) => Write(LogLevel.Info, message, alert: true);

    private static void Write(LogLevel level, string message, bool alert = false)
    {
        var runtime = Runtime.Current;
        if (runtime is null)
        {
            Console.Error.WriteLine(LogSink.Format(0, level, message));
            return;
        }

        runtime.Log.Write(level, message, alert);
    }
}
