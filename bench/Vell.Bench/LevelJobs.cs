namespace Vell.Bench;

/// <summary>
/// Plays every level once for each of a number of seeds, the runs side by side, one process each, and hands each
/// run to <c>onDone</c> as it finishes, one at a time. The last levels take longest: started first, they do not
/// hold the run up at its end.
/// </summary>
internal static class LevelJobs
{
    public static void PlayAll<T>(int levels, int seeds, Func<int, int, CancellationToken, Task<T>> play, Action<T, int, int> onDone)
    {
        var total = levels * seeds;
        var done = 0;
        var jobs = Enumerable.Range(1, levels).Reverse().SelectMany(level => Enumerable.Range(1, seeds).Select(seed => (level, seed)));
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount };
        var gate = new Lock();
        Parallel.ForEachAsync(jobs, parallel, async (job, cancel) =>
        {
            var run = await play(job.level, job.seed, cancel);
            lock (gate)
            {
                onDone(run, ++done, total);
            }
        }).GetAwaiter().GetResult();
    }
}
