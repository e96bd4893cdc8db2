namespace Vell.Content;

/// <summary>How the autopilot plays the player's part.</summary>
public enum AutopilotMode
{
    /// <summary>Digs from gem to gem as a player would.</summary>
    Play,

    /// <summary>Presses once to start the level, then leaves the stick alone: the rivals have the field to themselves.</summary>
    Idle,
}
