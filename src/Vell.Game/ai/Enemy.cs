namespace Vell.Gameplay;

/// <summary>A unit of the enemies' side: the gem hub counts its picks for the enemies, and the map generator keeps clear of it.</summary>
public class Enemy : Unit
{
}
