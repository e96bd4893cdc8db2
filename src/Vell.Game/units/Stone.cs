namespace Vell;

/// <summary>
/// Marks a stone's collider: a wall the map generator places and keeps other things away from. It sits on a child
/// of the stone's root, so whatever removes a stone takes its root and never the container the root lies in.
/// </summary>
public sealed class Stone : Wall
{
}
