namespace Vell.Engine;

/// <summary>The UI's pointer routing; the UI layer records each frame whether the primary pointer is over one of its raycast targets.</summary>
public static class EventSystem
{
    public static bool IsPointerOverUi => Runtime.Require().PointerOverUi;
}
