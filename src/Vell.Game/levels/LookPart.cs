namespace Vell.Databases;

/// <summary>What of the player's digger a look colours: its overalls or its hard hat.</summary>
public enum LookPart
{
    Suit,
    Hat,
}
