using System.Globalization;
using System.Text;
using Vell.Core;
using Vell.Engine;
using Vell.Gameplay;

namespace Vell.Content;

/// <summary>
/// The one line a headless run ends with: the scene the run ended in, the result and both sides' gems against the
/// goal of the last level the run decided (of the level it stands in, while none is decided yet), and how many
/// levels the run decided and won.
/// </summary>
public static class RunSummary
{
    public static string Describe(RunRecord record)
    {
        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"summary scene={Scenes.ActiveName} frames={Time.FrameCount}");
        if (record.LastResult is { } result)
        {
            line.Append(CultureInfo.InvariantCulture, $" result={result} player_gems={record.LastPlayerGems}");
            line.Append(CultureInfo.InvariantCulture, $" enemy_gems={record.LastEnemyGems} goal={record.LastGoal}");
        }
        else
        {
            DescribeScene(line);
        }

        line.Append(CultureInfo.InvariantCulture, $" levels={record.Levels} wins={record.Wins}");
        return line.ToString();
    }

    private static void DescribeScene(StringBuilder line)
    {
        line.Append(CultureInfo.InvariantCulture, $" result={Result()}");
        if (Scene.FindFirst<Level>() is { } level)
        {
            var hub = Scene.FindFirst<GemHub>();
            line.Append(CultureInfo.InvariantCulture, $" player_gems={hub?.PlayerCollectedGemsCount ?? 0}");
            line.Append(CultureInfo.InvariantCulture, $" enemy_gems={hub?.EnemyCollectedGemsCount ?? 0} goal={level.gemsGoal}");
        }
    }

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
