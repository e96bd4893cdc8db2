using Vell.Content;
using Vell.Core;
using Vell.Desktop.Headless;
using Vell.Engine;
using Vell.Gameplay;

namespace Vell.Bench;

/// <summary>
/// One run of the feel benchmark, on the calling thread: plays a level headless with the human-like player at the
/// stick until it is decided, watching every frame of play, then times a reversal on a fresh start of the same level.
/// </summary>
internal static class FeelPlay
{
    public static FeelRun Run(int level, int seed) => Play(level, seed) with { ReversalSeconds = ReversalTrial.Run(level, seed) };

    private static FeelRun Play(int level, int seed)
    {
        using var runtime = VellGame.CreateRuntime(seed, echoLog: false);
        VellGame.Start(runtime, level);
        var autopilot = new Autopilot(AutopilotMode.Human);
        var misses = new NearMissWatch();
        var screen = new ScreenWatch();
        var stones = new StonePushWatch();
        var frames = (int)(BalanceTally.LongestRun / HeadlessRunner.FrameTime);
        for (var frame = 0; frame < frames; frame++)
        {
            autopilot.Steer(runtime);
            runtime.Frame(HeadlessRunner.FrameTime);
            if (Scene.FindFirst<Level>() is null || Scene.FindFirst<GameStateMachine>() is not { } machine)
            {
                // Still on the way from the menu to the level.
                continue;
            }

            if (machine.WasAny<WinState, LoseState>())
            {
                break;
            }

            if (machine.Last is RunningState && Camera.Main is { } camera)
            {
                var digger = Scene.FindFirst<Player>()!;
                misses.Observe(digger, Scene.FindFirst<GemHub>()!);
                screen.Observe(runtime, camera, digger, Scene.FindFirst<PlayingField>()!.Size);
                stones.Observe(HeadlessRunner.FrameTime);
            }
        }

        return new FeelRun(level, seed, misses.Approached, misses.Missed, 0, screen.OutsideShareMax, screen.CoveredFrames, screen.OverlappingFrames, stones.LongestSeconds);
    }
}
