namespace Vell.Engine.Tests.Persistence;

/// <summary>
/// The test assembly's entry point: a process that writes to a save store without end, printing the number of each
/// round once its writes have returned, until the crash test kills it.
/// </summary>
internal static class CrashWriter
{
    public const string StorePathVariable = "VELL_CRASH_WRITER_STORE";

    public static int Main()
    {
        var path = Environment.GetEnvironmentVariable(StorePathVariable);
        if (string.IsNullOrEmpty(path))
        {
            Console.Error.WriteLine($"This assembly holds tests; as a program it writes to the save store that {StorePathVariable} names.");
            return 2;
        }

        using var store = KeyValueStore.Open(path, TestSaves.ApplicationId);
        for (var round = 0; ; round++)
        {
            store.SetInt($"round_{round}", round);
            store.SetInt("latest", round);
            Console.Out.WriteLine(round);
            Console.Out.Flush();
        }
    }
}
