using Vell.Engine;

namespace Vell.Common;

/// <summary>Runs its event in the frame a key goes down; a key held down runs it once.</summary>
public sealed class DoActionOnKeyDown : Behaviour
{
    [Authored] internal Key keyCode;
    [Authored] public ConfiguredEvent action = new();

    protected override void Update()
    {
        if (Input.GetKeyDown(keyCode))
        {
            action.Invoke();
        }
    }
}
