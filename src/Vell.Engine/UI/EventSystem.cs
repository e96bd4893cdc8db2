using System.Numerics;

namespace Vell.Engine;

/// <summary>
/// The UI's pointer routing. At the start of every frame the primary pointer goes to the top-most raycast-target
/// graphic under it, whose object (or the nearest parent that handles it) hears down, up, click, enter and exit.
/// </summary>
public static class EventSystem
{
    /// <summary>Whether the primary pointer was over a raycast-target graphic when this frame's input was routed.</summary>
    public static bool IsPointerOverUi => Runtime.Require().PointerOverUi;

    /// <summary>The top-most enabled raycast-target graphic under a screen point now, or none.</summary>
    public static Graphic? Raycast(Vector2 screenPoint) => Runtime.Require().Ui.Raycast(screenPoint);
}
