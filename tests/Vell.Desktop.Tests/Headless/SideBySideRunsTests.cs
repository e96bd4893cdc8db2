/*
 * Plays three runs one by one for their summary lines, then each of them twice at once on six
 * threads, and compares the lines by position. Each run has a runtime of its own, so state shared
 * between threads would show as a changed line.
 */
using Vell.Content;
using Vell.Desktop.Headless;

namespace Vell.Desktop.Tests.Headless;

/// <summary>Runs of the game on threads of one process, as the benchmarks play their levels: each is the run it is alone.</summary>
public sealed class SideBySideRunsTests
{
    private const int Frames = 600;

    private static readonly HeadlessRun[] s_runs =
    [
        new(Level: 1, Seed: 7, AutopilotMode.Play),
        new(Level: 6, Seed: 3, AutopilotMode.Human),
        new(Level: 12, Seed: 11, AutopilotMode.Play),
    ];

    [Fact]
    public void LevelsPlayedOnThreadsSideBySide_PrintTheSummaryLinesTheyPrintAlone()
    {
        var alone = s_runs.Select(Play).ToArray();

        // Every run twice over, all at once, each on a thread of its own.
        var together = PlayTogether([.. s_runs, .. s_runs]);

        Assert.Equal([.. alone, .. alone], together);
        // Runs that did nothing would also agree, so each line must show at least one gem.
        Assert.All(alone, line => Assert.Matches("player_gems=[1-9]", line));
    }

    private static string[] PlayTogether(HeadlessRun[] runs)
    {
        var lines = new string[runs.Length];
        var failures = new Exception?[runs.Length];
        // Holds the threads until all have arrived, so that the runs overlap.
        using var start = new Barrier(runs.Length);
        var threads = runs.Select((run, i) => new Thread(() =>
        {
            try
            {
                start.SignalAndWait();
                lines[i] = Play(run);
            }
            catch (Exception exception)
            {
                // An exception that escaped a thread would end the test process, so it is kept
                // until all have been joined.
                failures[i] = exception;
            }
        })).ToArray();
        foreach (var thread in threads)
        {
            thread.Start();
        }

        foreach (var thread in threads)
        {
            thread.Join();
        }

        Assert.All(failures, Assert.Null);
        return lines;
    }

    private static string Play(HeadlessRun run)
    {
        using var runtime = VellGame.CreateRuntime(run.Seed, echoLog: false);
        VellGame.Start(runtime, run.Level);
        return HeadlessRunner.PlayOn(runtime, run.Autoplay, Frames);
    }

    private sealed record HeadlessRun(int Level, int Seed, AutopilotMode Autoplay);
}
