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

    private static void Write(LogLevel level, string message)
    {
        var runtime = Runtime.Current;
        if (runtime is null)
        {
            Console.Error.WriteLine(LogSink.Format(0, level, message));
            return;
        }

        runtime.Log.Write(level, message);
    }
}
