using Vell.Engine;

namespace Vell;

/// <summary>Holds the enemies' spawn points: each direct child is one, the first ones filled first.</summary>
public sealed class EnemyPoints : Behaviour
{
    /// <summary>A new list of the children, active or not, in hierarchy order.</summary>
    public List<Transform> Points => new(Transform.Children);
}
