using Vell.Engine;

namespace Vell.Common;

/// <summary>Raises its event once for every finger that touches the screen this frame; fingers held down raise nothing.</summary>
public sealed class DoActionOnTap : Behaviour
{
    [Authored] public ConfiguredEvent action = new();

    protected override void Update()
    {
        var touches = Input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].Phase == TouchPhase.Began)
            {
                action.Invoke();
            }
        }
    }
}
