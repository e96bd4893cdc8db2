/*
 * Picks one benchmark by matching the whole argument list, runs it and hands its result back as
 * the process's exit code.
 */
namespace Vell.Bench;

internal static class Program
{
    public static int Main(string[] args)
    {
        switch (args)
        {
            case ["deform"]:
                return DeformBenchmark.Run();
            case ["physics"]:
                return PhysicsBenchmark.Run();
            case ["level"]:
                return LevelBenchmark.Run();
            case ["headless"]:
                return HeadlessBenchmark.Run();
            case ["memory"]:
                return MemoryBenchmark.Run();
            case ["upload"]:
                return UploadBenchmark.Run();
            // Takes whatever follows the name, even nothing: `window --level 3` passes on
            // `--level` and `3`, which the benchmark parses itself.
            case ["window", .. var window]:
                return WindowBenchmark.Run(window);
            // Matches exactly three arguments, so a missing seeds value or an extra argument falls
            // through to the usage message.
            case ["balance", "--seeds", var seeds]:
                return BalanceBenchmark.Run(seeds);
            case ["feel", "--seeds", var seeds]:
                return FeelBenchmark.Run(seeds);
            default:
                Console.Error.WriteLine($"vell-bench: unknown benchmark '{string.Join(' ', args)}'; try 'deform', 'physics', 'level', 'headless', 'memory', 'upload', '{WindowBenchmark.Usage}', '{BalanceBenchmark.Usage}' or '{FeelBenchmark.Usage}'.");
                return 2;
        }
    }
}
