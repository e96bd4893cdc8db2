using System.Globalization;
using System.Text;
using Vell.Core;
using Vell.Engine;
using Vell.Gameplay;

namespace Vell.Content;

/// <summary>The one line a headless run ends with: where the run stands and, in a level, both sides' gems against the goal.</summary>
public static class RunSummary
{
    public static string Describe()
    {
        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"summary scene={Scenes.ActiveName} frames={Time.FrameCount} result={Result()}");
        if (Scene.FindFirst<Level>() is { } level)
        {
            var hub = Scene.FindFirst<GemHub>();
            line.Append(CultureInfo.InvariantCulture, $" player_gems={hub?.PlayerCollectedGemsCount ?? 0}");
            line.Append(CultureInfo.InvariantCulture, $" enemy_gems={hub?.EnemyCollectedGemsCount ?? 0} goal={level.gemsGoal}");
        }

        return line.ToString();
    }

    /// <summary>Whether the scene's level has been won or lost; a run that waits for its level can stop then.</summary>
    public static bool IsDecided => Scene.FindFirst<GameStateMachine>() is { } machine && machine.WasAny<WinState, LoseState>();

    /// <summary>The level's result as the scene's state machine has it; a scene without a machine has none.</summary>
    private static string Result()
    {
        var machine = Scene.FindFirst<GameStateMachine>();
        if (machine is null)
        {
            return "none";
        }

        if (machine.Was<WinState>())
        {
            return "win";
        }

        if (machine.Was<LoseState>())
        {
            return "lose";
        }

        return machine.Last switch
        {
            null => "waiting",
            RunningState => "running",
            PauseState => "paused",
            _ => "left",
        };
    }
}
