using System.Collections.Concurrent;

namespace Vell.Bench;

/// <summary>
/// Plays every level once for each of a number of seeds, the runs side by side on threads of this process, each
/// with a runtime of its own, and hands each run to <c>onDone</c> as it finishes, one at a time. The last levels
/// take longest: started first, they do not hold the run up at its end.
/// </summary>
internal static class LevelJobs
{
    public static void PlayAll<T>(int levels, int seeds, Func<int, int, T> play, Action<T, int, int> onDone)
    {
        var total = levels * seeds;
        var done = 0;
        var jobs = Enumerable.Range(1, levels).Reverse().SelectMany(level => Enumerable.Range(1, seeds).Select(seed => (level, seed)));

        // One job at a time to each thread, so the longest ones really start first.
        var inOrder = Partitioner.Create(jobs, EnumerablePartitionerOptions.NoBuffering);
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount };
        var gate = new Lock();
        Parallel.ForEach(inOrder, parallel, job =>
        {
            var run = play(job.level, job.seed);
            lock (gate)
            {
                onDone(run, ++done, total);
            }
        });
    }
}
