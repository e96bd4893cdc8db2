using Vell.Utils;

namespace Vell.Core;

/// <summary>
/// Stops game time while the level is paused, and starts it again when play resumes or the paused level is left,
/// so the next scene does not start frozen.
/// </summary>
public sealed class PauseClock : GameStateMachineUser
{
    private bool _stopped;

    protected override void OnGamePause()
    {
        VTime.TimeScale = 0;
        _stopped = true;
    }

    protected override void OnGameRun() => Restart();

    protected override void OnPostgame() => Restart();

    private void Restart()
    {
        if (!_stopped)
        {
            return;
        }

        _stopped = false;
        VTime.TimeScale = 1;
    }
}
