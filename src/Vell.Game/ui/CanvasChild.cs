using Vell.Engine;

namespace Vell.UI;

/// <summary>Moves its UI piece under the scene's canvas before its first frame, where it stays on screen as it was.</summary>
public sealed class CanvasChild : Behaviour
{
    protected override void Start()
    {
        if (Scene.FindFirst<Canvas>() is { } canvas)
        {
            Transform.SetParent(canvas.Transform, worldPositionStays: true);
        }
    }
}
