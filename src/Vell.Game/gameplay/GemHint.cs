using Vell.Engine;
using Vell.Utils;

namespace Vell;

/// <summary>Shows a hint a while after the player first touches the screen or presses a key, then never looks again.</summary>
public sealed class GemHint : Behaviour
{
    [Authored] internal SceneObject? _body;
    [Authored] internal float _showDelay;

    protected override void Update()
    {
        if (!VInput.IsAnyPressing)
        {
            return;
        }

        this.Activate(_body, _showDelay);
        Enabled = false;
    }
}
