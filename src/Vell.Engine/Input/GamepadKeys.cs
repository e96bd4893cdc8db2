namespace Vell.Engine;

/// <summary>
/// A pad's buttons act as the keys a desktop game answers: A as Return, which presses the chosen button; B and Start as
/// Escape, which goes back or pauses; the d-pad as the arrows. So whatever a key does, the pad does, and nothing that
/// reads keys needs to know which device pressed them.
/// </summary>
internal static class GamepadKeys
{
    public static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;

    public static Key For(GamepadButton button) => button switch
    {
        GamepadButton.A => Key.Return,
        GamepadButton.B or GamepadButton.Start => Key.Escape,
        GamepadButton.DPadUp => Key.Up,
        GamepadButton.DPadDown => Key.Down,
        GamepadButton.DPadLeft => Key.Left,
        GamepadButton.DPadRight => Key.Right,
        _ => throw new ArgumentOutOfRangeException(nameof(button), button, "a pad button that stands for no key"),
    };
}
