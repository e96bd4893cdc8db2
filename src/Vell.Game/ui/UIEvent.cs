namespace Vell.UI;

/// <summary>What a button animation answers: the press and release, or the pointer coming onto and leaving the button.</summary>
public enum UIEvent
{
    Click = 0,
    Hover = 1,
}
