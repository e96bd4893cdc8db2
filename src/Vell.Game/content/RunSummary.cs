using System.Globalization;
using Vell.Core;
using Vell.Engine;

namespace Vell.Content;

/// <summary>The one line a headless run ends with: where the run stands.</summary>
public static class RunSummary
{
    public static string Describe() =>
        string.Create(CultureInfo.InvariantCulture, $"summary scene={Scenes.ActiveName} frames={Time.FrameCount} result={Result()}");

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
            return "won";
        }

        if (machine.Was<LoseState>())
        {
            return "lost";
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
