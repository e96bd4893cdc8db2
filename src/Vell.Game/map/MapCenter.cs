using Vell.Engine;

/// <summary>Marks the middle of the field, where the enemies go back to when they are stuck.</summary>
public sealed class MapCenter : Behaviour
{
}
