namespace Vell.Engine;

/// <summary>The buttons of a gamepad the game answers, named as on the common pad layout (A at the bottom of the four, B at the right).</summary>
public enum GamepadButton
{
    A,
    B,
    Start,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
}
