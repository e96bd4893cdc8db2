using Vell.Engine;

namespace Vell.Common;

/// <summary>Raises its event on the frame its key goes down; holding the key raises it once.</summary>
public sealed class DoActionOnKeyDown : Behaviour
{
    [Authored] public Key keyCode;
    [Authored] public ConfiguredEvent action = new();

    protected override void Update()
    {
        if (Input.GetKeyDown(keyCode))
        {
            action.Invoke();
        }
    }
}
