using Vell.Content;
using Vell.Desktop.Headless;

namespace Vell.Bench;

/// <summary>
/// Plays one level headless as a player would start it from the command line with a fresh save, the autopilot at
/// the stick, on the calling thread: the run keeps its save in memory and touches none of the player's files.
/// </summary>
internal static class LevelRunInProcess
{
    public static LevelRun Play(int level, int seed)
    {
        using var runtime = VellGame.CreateRuntime(seed, echoLog: false);
        VellGame.Start(runtime, level);
        var summary = HeadlessRunner.PlayOn(runtime, AutopilotMode.Play, framesAskedFor: null);
        return LevelRun.FromSummary(level, seed, summary)
            ?? throw new InvalidOperationException($"Level {level} with seed {seed} ended without a summary line, with '{summary}'.");
    }
}
