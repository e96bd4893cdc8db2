using Vell.Engine;

namespace Vell.Mobile;

/// <summary>
/// The device settings of a shipped game, applied as its scene starts and kept for the rest of the run: 60 frames a
/// second and no log. Alerts about the player's progress or display still reach them.
/// </summary>
public sealed class ConstantFPS : Behaviour
{
    public const int FrameRate = 60;

    protected override void Start()
    {
        Application.TargetFrameRate = FrameRate;
        Log.Enabled = false;
    }
}
