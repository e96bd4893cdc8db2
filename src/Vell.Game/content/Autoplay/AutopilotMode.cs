namespace Vell.Content;

/// <summary>How the autopilot plays the player's part.</summary>
public enum AutopilotMode
{
    /// <summary>Digs from gem to gem as a player would.</summary>
    Play,

    /// <summary>
    /// Plays as a person would, through the stick only: it reacts to what the picture shows a moment late and
    /// changes its aim a few times a second (<see cref="HumanLikePlayer"/>).
    /// </summary>
    Human,

    /// <summary>Presses once to start the level, then leaves the stick alone: the rivals have the field to themselves.</summary>
    Idle,
}
